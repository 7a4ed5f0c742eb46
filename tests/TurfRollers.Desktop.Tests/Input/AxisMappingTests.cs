/*
 * Checks that two opposing keys and a stick merge into one axis value from -1 to 1.
 */
using TurfRollers.Desktop.Input;

namespace TurfRollers.Desktop.Tests.Input;

public sealed class AxisMappingTests
{
    /// <summary>
    /// The stick rows fit a dead zone of 0.15 with the rest rescaled: (0.575 - 0.15) / 0.85 = 0.5,
    /// and the negative key then gives -0.5.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f, 0f)]
    [InlineData(false, true, 0f, 1f)]
    [InlineData(true, false, 0f, -1f)]
    [InlineData(true, true, 0f, 0f)]
    [InlineData(false, false, 0.1f, 0f)]
    [InlineData(false, false, -0.1f, 0f)]
    [InlineData(false, false, 1f, 1f)]
    [InlineData(false, false, -1f, -1f)]
    [InlineData(false, false, 0.575f, 0.5f)]
    [InlineData(false, true, 0.8f, 1f)]
    [InlineData(true, false, 0.575f, -0.5f)]
    [InlineData(false, false, float.NaN, 0f)]
    public void Keys_and_stick_combine_into_one_axis_in_range(bool negative, bool positive, float stick, float expected)
    {
        Assert.Equal(expected, AxisMapping.Combine(negative, positive, stick), 4);
    }
}

/*
 * Checks how a stick deflection is turned into horizontal and vertical readings of -1, 0 or 1.
 * With both axes in use, the angle from up selects one of eight directions; with a single axis,
 * each reading is just the sign of its component. Every test calls the static snapping functions
 * directly, so no scene or canvas is needed.
 */
using System.Numerics;
using TurfRollers.Engine.UI;

namespace TurfRollers.Engine.Tests.UI;

public sealed class JoystickSnappingTests
{
    /// <summary>
    /// Zero degrees points along +Y and positive angles turn towards +X, which is why sine gives x
    /// and cosine gives y.
    /// </summary>
    private static Vector2 AtAngleFromUp(double degrees, float length = 0.8f)
    {
        var radians = degrees * Math.PI / 180;
        return new Vector2((float)Math.Sin(radians) * length, (float)Math.Cos(radians) * length);
    }

    /// <summary>
    /// Sectors are 45 degrees wide and centred on multiples of 45, so they meet at 22.5, 67.5 and
    /// so on. The rows sit 0.1 degrees to either side, away from the exact boundary where rounding
    /// would decide. A diagonal reads 1 on both axes and is not scaled to unit length.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(22.4, 0, 1)]
    [InlineData(22.6, 1, 1)]
    [InlineData(30, 1, 1)]
    [InlineData(67.4, 1, 1)]
    [InlineData(67.6, 1, 0)]
    [InlineData(90, 1, 0)]
    [InlineData(112.4, 1, 0)]
    [InlineData(112.6, 1, -1)]
    [InlineData(157.4, 1, -1)]
    [InlineData(157.6, 0, -1)]
    [InlineData(180, 0, -1)]
    [InlineData(-30, -1, 1)]
    [InlineData(-100, -1, 0)]
    [InlineData(-135, -1, -1)]
    public void Both_axes_snap_to_eight_directions_at_the_sector_boundaries(double degreesRightOfUp, float horizontal, float vertical)
    {
        var deflection = AtAngleFromUp(degreesRightOfUp);

        Assert.Equal(horizontal, JoystickSnapping.Horizontal(deflection, AxisOptions.Both));
        Assert.Equal(vertical, JoystickSnapping.Vertical(deflection, AxisOptions.Both));
    }

    /// <summary>
    /// There is no dead zone, so 0.05 already reads 1. The unused axis is not suppressed here
    /// either: HorizontalOnly with y = 0.9 still gives a vertical reading of 1.
    /// </summary>
    [Theory]
    [InlineData(AxisOptions.HorizontalOnly, 0.05f, 0.9f, 1f, 1f)]
    [InlineData(AxisOptions.HorizontalOnly, -0.3f, 0f, -1f, 0f)]
    [InlineData(AxisOptions.VerticalOnly, 0.9f, -0.05f, 1f, -1f)]
    [InlineData(AxisOptions.VerticalOnly, 0f, 0.2f, 0f, 1f)]
    public void A_one_axis_stick_snaps_each_reading_to_its_sign(AxisOptions options, float x, float y, float horizontal, float vertical)
    {
        var deflection = new Vector2(x, y);

        Assert.Equal(horizontal, JoystickSnapping.Horizontal(deflection, options));
        Assert.Equal(vertical, JoystickSnapping.Vertical(deflection, options));
    }

    [Theory]
    [InlineData(AxisOptions.Both)]
    [InlineData(AxisOptions.HorizontalOnly)]
    [InlineData(AxisOptions.VerticalOnly)]
    public void Zero_stays_zero(AxisOptions options)
    {
        Assert.Equal(0f, JoystickSnapping.Horizontal(Vector2.Zero, options));
        Assert.Equal(0f, JoystickSnapping.Vertical(Vector2.Zero, options));
        // An axis without deflection reads 0 even when the other one is well out.
        Assert.Equal(0f, JoystickSnapping.Horizontal(new Vector2(0, 0.7f), options));
        Assert.Equal(0f, JoystickSnapping.Vertical(new Vector2(-0.7f, 0), options));
        // A zero vector has no direction, so its angle is defined as 0.
        Assert.Equal(0, JoystickSnapping.AngleFromUp(Vector2.Zero));
    }
}

/*
 * Checks Rotations.LookRotation: a usable direction gives a rotation whose forward axis points
 * along it, and a direction or up vector that defines no heading gives back the fallback.
 */
using System.Numerics;
using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Tests.Core;

public sealed class RotationsTests
{
    /// <summary>
    /// A yaw of 30 matches none of the expected yaws, so a fallback returned by mistake shows up.
    /// </summary>
    private static readonly Quaternion Last = Rotations.FromYaw(30);

    [Theory]
    [InlineData(0, 0, 1, 0)]
    [InlineData(1, 0, 0, 90)]
    [InlineData(-3, 0, 0, -90)]
    [InlineData(0, 0, -2, 180)]
    [InlineData(1, 0, 1, 45)]
    public void A_level_direction_becomes_its_yaw_with_up_kept_up(float x, float y, float z, float yaw)
    {
        var rotation = Rotations.LookRotation(new Vector3(x, y, z), Vector3.UnitY, Last);

        // Yaw runs from +Z towards +X, so (1, 0, 1) gives 45 degrees; the input's length has no
        // effect, as (-3, 0, 0) shows.
        Assert.Equal(yaw, Rotations.YawOf(rotation), 3);
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitY, rotation).Y, 5);
        Assert.Equal(1f, rotation.Length(), 5);
    }

    [Fact]
    public void A_sloping_direction_points_the_forward_axis_along_it()
    {
        var direction = Vector3.Normalize(new Vector3(1, 2, -1));

        var forward = Vector3.Transform(Vector3.UnitZ, Rotations.LookRotation(direction * 5, Vector3.UnitY, Last));

        Assert.True(Vector3.Distance(direction, forward) < 1e-5f, $"forward {forward}, direction {direction}");
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(0, -4, 0)]
    [InlineData(1e-9f, 1, 0)]
    [InlineData(float.NaN, 0, 1)]
    [InlineData(float.PositiveInfinity, 0, 1)]
    public void A_direction_without_a_heading_keeps_the_fallback(float x, float y, float z)
    {
        // Equality is exact: the fallback must come back unchanged, even for the nearly vertical
        // 1e-9 row.
        Assert.Equal(Last, Rotations.LookRotation(new Vector3(x, y, z), Vector3.UnitY, Last));
    }

    [Fact]
    public void An_up_without_length_keeps_the_fallback()
    {
        Assert.Equal(Last, Rotations.LookRotation(Vector3.UnitX, Vector3.Zero, Last));
    }
}

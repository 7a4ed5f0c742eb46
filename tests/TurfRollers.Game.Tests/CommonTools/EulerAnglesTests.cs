/*
 * Checks the conversion between rotations and Euler angles in degrees. Rotations are built with
 * Rotations.FromEuler, read back with EulerAngles.Of and, in two of the tests, rebuilt with
 * EulerAngles.ToRotation. Rebuilt rotations are compared by their effect, because different angles
 * or quaternions can describe the same turn.
 */
using System.Numerics;
using CommonTools;
using TurfRollers.Engine.Core;

namespace TurfRollers.Game.Tests.CommonTools;

public sealed class EulerAnglesTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(50, 0, 0)]
    [InlineData(0, 90, 0)]
    [InlineData(0, 0, 30)]
    [InlineData(20, 135, 10)]
    [InlineData(330, 250, 345)]
    [InlineData(80, 10, 200)]
    public void Angles_read_back_from_a_rotation_build_the_same_rotation(float pitch, float yaw, float roll)
    {
        var rotation = Rotations.FromEuler(pitch, yaw, roll);

        var angles = EulerAngles.Of(rotation);

        AssertSameRotation(rotation, EulerAngles.ToRotation(angles));
        // InRange includes both ends, so the limit just under 360 demands that a full turn reads
        // as 0.
        Assert.All(new[] { angles.X, angles.Y, angles.Z }, a => Assert.InRange(a, 0, 360 - 1e-4f));
    }

    [Theory]
    [InlineData(45, 0, 0, 45, 0, 0)]
    [InlineData(0, -90, 0, 0, 270, 0)]
    [InlineData(-30, 0, 0, 330, 0, 0)]
    [InlineData(0, 0, 400, 0, 0, 40)]
    public void Angles_come_back_in_the_range_0_to_360(float pitch, float yaw, float roll, float ex, float ey, float ez)
    {
        var angles = EulerAngles.Of(Rotations.FromEuler(pitch, yaw, roll));

        Assert.Equal(ex, angles.X, 0.01f);
        Assert.Equal(ey, angles.Y, 0.01f);
        Assert.Equal(ez, angles.Z, 0.01f);
    }

    /// <summary>
    /// At a pitch of 90 yaw and roll turn about the same line, so different pairs give one
    /// rotation. The pitch and the rebuilt rotation are checked instead of yaw by itself.
    /// </summary>
    [Fact]
    public void Looking_straight_down_keeps_the_heading_as_yaw()
    {
        var rotation = Rotations.FromEuler(90, 30, 0);

        var angles = EulerAngles.Of(rotation);

        Assert.Equal(90, angles.X, 0.05f);
        AssertSameRotation(rotation, EulerAngles.ToRotation(angles));
    }

    /// <summary>
    /// Where the three unit axes land determines a rotation completely, and q and -q move them
    /// alike.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
    {
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            var a = Vector3.Transform(axis, expected);
            var b = Vector3.Transform(axis, actual);
            Assert.True(Vector3.Distance(a, b) < 1e-3f, $"{axis}: {a} vs {b}");
        }
    }
}

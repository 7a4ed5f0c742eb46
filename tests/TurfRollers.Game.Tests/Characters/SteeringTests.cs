/*
 * Checks the pure functions of `Steering` without a scene. `Heading` normalises two axes into a
 * direction, which `Velocity` scales by a speed and `Yaw` turns into degrees, while `CombineAxes`
 * and `Normalize` are tested separately.
 */
using System.Numerics;
using TurfRollers.Game.Characters;

namespace TurfRollers.Game.Tests.Characters;

public class SteeringTests
{
    /// <summary>
    /// The vertical speed of -3 must pass through unchanged. An input of 0.000005 is too short to
    /// count as a direction, so it gives the same zero velocity and zero yaw as no input.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 10f, 0f, 90f)]
    [InlineData(0f, 1f, 0f, 10f, 0f)]
    [InlineData(-1f, 0f, -10f, 0f, -90f)]
    [InlineData(0f, -1f, 0f, -10f, 180f)]
    [InlineData(0.3f, 0.3f, 7.0710678f, 7.0710678f, 45f)]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    [InlineData(0.000005f, 0f, 0f, 0f, 0f)]
    public void A_direction_gives_full_speed_along_it_and_a_facing(float h, float v, float vx, float vz, float yaw)
    {
        var heading = Steering.Heading(h, v);
        var velocity = Steering.Velocity(heading, 10, -3);

        Assert.Equal(vx, velocity.X, 4);
        Assert.Equal(-3, velocity.Y);
        Assert.Equal(vz, velocity.Z, 4);
        Assert.Equal(yaw, Steering.Yaw(heading), 3);
    }

    [Fact]
    public void A_half_deflection_moves_as_fast_as_a_full_diagonal()
    {
        var half = Steering.Velocity(Steering.Heading(0.5f, 0), 10, 0);
        var diagonal = Steering.Velocity(Steering.Heading(1, 1), 10, 0);

        Assert.Equal(10, half.Length(), 4);
        Assert.Equal(10, diagonal.Length(), 4);
    }

    /// <summary>
    /// The sum is clamped to -1 to 1, so -0.7 twice gives -1 and not -1.4.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1f, -1f, 0f)]
    [InlineData(0f, -0.4f, -0.4f)]
    [InlineData(-0.7f, -0.7f, -1f)]
    public void Keyboard_and_stick_add_up_within_the_axis_range(float axis, float stick, float expected) =>
        Assert.Equal(expected, Steering.CombineAxes(axis, stick), 5);

    /// <summary>
    /// The vector (0, 3, 4) has length 5 and becomes (0, 0.6, 0.8). One of length 0.00001 becomes
    /// zero, so noise is not blown up to a unit vector.
    /// </summary>
    [Fact]
    public void Normalising_measures_and_drops_tiny_vectors()
    {
        var unit = Steering.Normalize(new Vector3(0, 3, 4), out var length);
        var tiny = Steering.Normalize(new Vector3(0, 0.00001f, 0), out _);

        Assert.Equal(5, length, 5);
        Assert.Equal(new Vector3(0, 0.6f, 0.8f), unit);
        Assert.Equal(Vector3.Zero, tiny);
    }
}

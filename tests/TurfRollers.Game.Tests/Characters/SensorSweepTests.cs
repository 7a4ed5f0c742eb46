/*
 * Checks `SensorSweep`, which casts rays alternately left and right of a forward axis until one is
 * free. `TryFindFreeRay` takes a probe by reference, and the struct probes here stand for the
 * physics world: `Wall` blocks a range of angles and counts its casts, and `WorldProbe` blocks by
 * world Z. `RayAngle`, which maps the running sum of steps to an angle, is tested on its own.
 */
using System.Numerics;
using TurfRollers.Game.Characters;

namespace TurfRollers.Game.Tests.Characters;

public class SensorSweepTests
{
    /// <summary>
    /// With a step of 1 and a wall from -90 to 10, the first free ray is 11 on the right, at sum
    /// 23. With a step of 0.5 the sweep passes over the free angles on the right and takes -91 at k
    /// = 364, where the sum is 182.
    /// </summary>
    [Theory]
    [InlineData(1f, -90f, 10f, 11f, 23)]
    [InlineData(1f, -10f, 90f, -11f, 22)]
    [InlineData(0.5f, -90f, 10f, -91f, 364)]
    [InlineData(0.5f, 1f, 1f, 0f, 0)]
    [InlineData(1f, -3f, 3f, -4f, 8)]
    public void The_sweep_takes_the_first_free_ray_its_parity_allows(float step, float wallFrom, float wallTo, float takenAngle, int takenK)
    {
        var wall = new Wall(wallFrom, wallTo);

        var found = SensorSweep.TryFindFreeRay(ref wall, step, Vector3.UnitZ, Vector3.UnitX, out var ray);

        Assert.True(found);
        Assert.Equal(takenAngle, Wall.AngleOf(ray), 3);
        // Casting starts at k = 0, so the index of the taken ray is one less than the count.
        Assert.Equal(takenK, wall.Casts - 1);
        Assert.Equal(1, ray.Length(), 4);
    }

    /// <summary>
    /// A failed sweep uses 360 / step casts: 180, 360 and 720. In the first case the wall covers
    /// just 0 degrees, yet no ray is accepted.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 0f, 180)]
    [InlineData(1f, -180f, 180f, 360)]
    [InlineData(0.5f, -180f, 180f, 720)]
    public void No_ray_is_taken_when_parity_or_walls_block_every_one(float step, float wallFrom, float wallTo, int casts)
    {
        var wall = new Wall(wallFrom, wallTo);

        var found = SensorSweep.TryFindFreeRay(ref wall, step, Vector3.UnitZ, Vector3.UnitX, out _);

        Assert.False(found);
        Assert.Equal(casts, wall.Casts);
    }

    /// <summary>
    /// Adding such a step would never bring the sum to the end of the sweep, so the method must
    /// give up before the first cast.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_step_that_cannot_advance_casts_nothing(float step)
    {
        var wall = new Wall(-180, 180);

        Assert.False(SensorSweep.TryFindFreeRay(ref wall, step, Vector3.UnitZ, Vector3.UnitX, out _));
        Assert.Equal(0, wall.Casts);
    }

    /// <summary>
    /// The size is half the sum cut to whole degrees; an even number of steps goes left and an odd
    /// one right. 2.5 / 0.5 is 5 steps, giving 1, while 3 / 0.5 is 6 steps, giving -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0f)]
    [InlineData(0.5f, 0.5f, 0f)]
    [InlineData(2f, 0.5f, -1f)]
    [InlineData(2.5f, 0.5f, 1f)]
    [InlineData(3f, 0.5f, -1f)]
    [InlineData(4f, 0.5f, -2f)]
    [InlineData(2f, 1f, -1f)]
    [InlineData(3f, 1f, 1f)]
    [InlineData(359f, 1f, 179f)]
    public void Ray_angles_fan_out_left_then_right(float sum, float step, float angle) =>
        Assert.Equal(angle, SensorSweep.RayAngle(sum, step));

    [Fact]
    public void Rays_turn_with_the_painters_own_axes()
    {
        // A painter facing world +X has world -Z on its right.
        var wall = new Wall(float.NegativeInfinity, float.NegativeInfinity);
        var sideways = new WorldProbe(hitWhenZAbove: -0.5f);

        Assert.True(SensorSweep.TryFindFreeRay(ref wall, 1, Vector3.UnitX, -Vector3.UnitZ, out var ahead));
        Assert.True(SensorSweep.TryFindFreeRay(ref sideways, 1, Vector3.UnitX, -Vector3.UnitZ, out var escape));

        Assert.Equal(Vector3.UnitX, ahead);
        // The first free ray is 30 degrees to the painter's right.
        Assert.Equal(MathF.Sqrt(3) / 2, escape.X, 4);
        Assert.Equal(-0.5f, escape.Z, 4);
    }

    /// <summary>A wall that every ray between two angles (degrees, right positive) hits.</summary>
    private struct Wall(float from, float to) : IRayProbe
    {
        public int Casts { get; private set; }

        public static float AngleOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;

        public bool Hits(Vector3 direction)
        {
            Casts++;
            // Rounding keeps a ray on the wall's edge from slipping past through floating-point
            // error.
            var angle = MathF.Round(AngleOf(direction), 3);
            return angle >= from && angle <= to;
        }
    }

    /// <summary>
    /// The small margin lets a ray at the limit itself count as free despite rounding.
    /// </summary>
    private struct WorldProbe(float hitWhenZAbove) : IRayProbe
    {
        public readonly bool Hits(Vector3 direction) => direction.Z > hitWhenZAbove + 1e-5f;
    }
}

/*
 * Checks the choice of how many slices a round mesh is drawn with, and the radius that choice
 * rests on. The limits are worked out again here from geometry, so they do not merely repeat the
 * table in MeshDetail.
 */
using System.Numerics;
using TurfRollers.Desktop.Drawing.World;
using TurfRollers.Engine.Core;

namespace TurfRollers.Desktop.Tests.Drawing;

public sealed class MeshDetailTests
{
    /// <summary>
    /// The gap between a circle and the middle of a side of the polygon drawn in it. For 8 slices,
    /// 6.5 × (1 − cos 22.5°) = 0.495 pixels and 6.7 gives 0.510, so the step to 16 lies between
    /// them.
    /// </summary>
    private static float ShortFall(float radius, int slices) => radius * (1 - MathF.Cos(MathF.PI / slices));

    // Eight sides stay within half a pixel up to a radius of 6.57 pixels, sixteen up to 26.0.
    [Theory]
    [InlineData(0, 8)]
    [InlineData(6.5f, 8)]
    [InlineData(6.7f, 16)]
    [InlineData(25.9f, 16)]
    [InlineData(26.2f, 32)]
    [InlineData(400, 32)]
    [InlineData(float.PositiveInfinity, 32)]
    public void A_round_mesh_takes_the_fewest_slices_that_keep_its_edge_within_half_a_pixel(float screenRadius, int slices)
    {
        var level = MeshDetail.LevelFor(screenRadius);
        Assert.Equal(slices, MeshDetail.Slices[level]);
        // The finest level has no finer one to turn to, so it may exceed the error, as it does at
        // an infinite radius.
        if (level < MeshDetail.Slices.Length - 1) Assert.True(ShortFall(screenRadius, slices) <= MeshDetail.EdgeError);
        // The next coarser level must miss the limit, which proves that the chosen one is the
        // fewest; level 0 has none below it.
        if (level > 0) Assert.True(ShortFall(screenRadius, MeshDetail.Slices[level - 1]) > MeshDetail.EdgeError);
    }

    // A flower's bloom and stem, a painter's capsule turned on its side, a crate.
    [Theory]
    [InlineData(PrimitiveMesh.Sphere, 0.7f, 0.35f, 0.7f, 0, 0.35f)]
    [InlineData(PrimitiveMesh.Cylinder, 0.09f, 0.35f, 0.09f, 0, 0.045f)]
    [InlineData(PrimitiveMesh.Capsule, 1, 2, 1, 90, 0.5f)]
    [InlineData(PrimitiveMesh.Cube, 3, 3, 3, 0, 0)]
    public void The_round_radius_is_a_spheres_largest_and_a_cylinders_across_its_axis(PrimitiveMesh mesh, float x, float y, float z, float rollDegrees, float radius)
    {
        // The scale comes first, so the turn acts on the scaled shape. The capsule of width 1
        // keeps its radius of 0.5 when laid on its side, and the translation must not count.
        var localToWorld = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateRotationZ(rollDegrees * MathF.PI / 180) * Matrix4x4.CreateTranslation(4, 1, -2);
        Assert.Equal(radius, MeshDetail.RoundRadius(mesh, localToWorld), 4);
    }
}

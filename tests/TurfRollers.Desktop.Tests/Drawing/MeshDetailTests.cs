using TurfRollers.Desktop.Drawing.World;

namespace TurfRollers.Desktop.Tests.Drawing;

public sealed class MeshDetailTests
{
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
        if (level < MeshDetail.Slices.Length - 1) Assert.True(ShortFall(screenRadius, slices) <= MeshDetail.EdgeError);
        if (level > 0) Assert.True(ShortFall(screenRadius, MeshDetail.Slices[level - 1]) > MeshDetail.EdgeError);
    }
}

using TurfRollers.Engine.Rendering;
using TurfRollers.Engine.Scenes;
using TurfRollers.Game.Paint;
using TurfRollers.Game.Teams;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.Paint.Kernel;

/// <summary>
/// A seeded match on the arena built in code (a fixture no level edit changes) comes out the same,
/// cell for cell and byte for byte of its paint, on the CPU device as the game runs it and on the
/// reference: the plain pass over every pixel of the target, skipping nothing.
/// </summary>
public sealed class SeededMatchPaintTests
{
    [Theory]
    [InlineData(7UL)]
    [InlineData(1234UL)]
    public void A_seeded_match_ends_with_the_same_cells_per_team_and_the_same_paint_on_the_fast_path_and_the_reference(ulong seed)
    {
        var (fastCells, fastPaint) = Play(seed, new CpuComputeDevice());
        var (referenceCells, referencePaint) = Play(seed, new CpuComputeDevice { ClipToReach = false });

        Assert.Equal(referenceCells, fastCells);
        Assert.True(fastCells.Sum() > 100, $"only {fastCells.Sum()} cells were painted");
        Assert.True(fastPaint.AsSpan().SequenceEqual(referencePaint), "the paint differs from the reference's");
    }

    /// <summary>The whole match on a small paint target, half the painters with the painters' brush and half with a soft one.</summary>
    private static (int[] Cells, byte[] Paint) Play(ulong seed, ComputeDevice device)
    {
        var arena = MatchArena.Open(seed: seed, finish: scene => Prepare(scene, device));
        using var host = arena.Host;
        arena.PlayMatch();
        var cells = TeamManager.instance!.Teams.Select(team => (int)team.CellsActive).ToArray();
        var mask = (RenderTarget)arena.Level.Floor.SharedMaterial!.GetTexture(Material.MaskTextureName)!;
        return (cells, mask.Pixels.ToArray());
    }

    private static void Prepare(Scene scene, ComputeDevice device)
    {
        scene.Runtime.Services.Set(device);
        var surfaces = new List<PaintManager>();
        scene.FindAll(surfaces);
        StoredFields.Set(surfaces.Single(), "paintResolution", 40f);
        var painters = new List<PaintController>();
        scene.FindAll(painters);
        for (var i = 0; i < painters.Count; i++)
        {
            (painters[i].BrushRadius, painters[i].BrushHardness, painters[i].BrushStrength) = i % 2 == 0 ? (9f, 0.85f, 1f) : (5f, 0.1f, 0.5f);
        }
    }
}

using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Rendering;
using TurfRollers.Game.Characters;
using TurfRollers.Game.Paint;
using TurfRollers.Game.PowerUps;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.Levels;

/// <summary>
/// The shipped painter's brush, unboosted and with the brush-size boost of the boost's level, rolled
/// in straight lines at the painters' speed over a floor of that level's pixel density under a grid
/// of its cell size.
/// </summary>
public sealed class ShippedBrushTrailTests
{
    private const int BoostLevel = 4;
    private const float FloorUnits = 20;
    private const float TrailUnits = 14;

    public static TheoryData<float> Headings => [0, 20, 45];

    /// <summary>
    /// The boosted trail paints as much of the strip it claims as the unboosted one does, so a team
    /// that takes more boosts shows neither more nor less than it counts.
    /// </summary>
    [Theory]
    [MemberData(nameof(Headings))]
    public void A_boosted_trail_paints_the_same_part_of_its_claim_as_an_unboosted_one(float heading)
    {
        var shipped = Shipped();

        var unboosted = PaintedOverClaimed(shipped, shipped.Brush, heading);
        var boosted = PaintedOverClaimed(shipped, shipped.Brush with { Radius = shipped.Brush.Radius * shipped.Boost }, heading);

        Assert.True(Math.Abs(boosted / unboosted - 1) < 0.02f, $"painted / claimed: {unboosted:0.000} unboosted, {boosted:0.000} boosted");
    }

    /// <summary>
    /// Where one team's trail lies half over another's, the picture gives none of the border to a
    /// third team, though the level's blue and orange blend into a colour nearest its purple. The
    /// trails run askew to the pixels, so their edges cross every place within a pixel.
    /// </summary>
    [Theory]
    [InlineData(false, 20)]
    [InlineData(false, 45)]
    [InlineData(true, 20)]
    [InlineData(true, 45)]
    public void The_border_between_two_teams_trails_shows_no_third_teams_colour(bool boosted, float heading)
    {
        var shipped = Shipped();
        var brush = boosted ? shipped.Brush with { Radius = shipped.Brush.Radius * shipped.Boost } : shipped.Brush;
        var offset = brush.Radius / shipped.PixelsPerUnit / 2;

        var shares = Painted(shipped, brush, (0, heading, -offset), (1, heading, offset)).Shares;

        Assert.True(shares[2] < 0.004f, $"{shares[2] * 100:0.00} % of the painted floor reads as the third team's colour");
    }

    private sealed record Brush(float Radius, float Hardness, float Strength, int SkipFrames, float MinOffset, float Offset, float Iterations, float Interpolation, float MaxStrokeLength);

    /// <summary>
    /// The player's brush and speed on the boost's level, the factor its brush-size pickup multiplies
    /// the radius by, its team colours, paint pixels per unit and grid cell size.
    /// </summary>
    private sealed record ShippedPaint(Brush Brush, float Speed, float Boost, Color[] Colours, float PixelsPerUnit, float CellSize);

    private static ShippedPaint Shipped()
    {
        using var level = new LevelHost(BoostLevel);
        var p = level.Player;
        var boost = level.All<RandomSpawner>().SelectMany(pad => pad.ObjectPool).Select(t => t.GetComponent<BrushSizeBoost>()).OfType<BrushSizeBoost>().First();
        Assert.True(boost.MultiplyNewBrushSize);
        return new ShippedPaint(
            new Brush(p.BrushRadius, p.BrushHardness, p.BrushStrength, p.SkipFrames, p.MinOffset, p.BurshOffset, p.PaintIterations, p.BrushInterpolationSpeed, p.MaxStrokeLength),
            p.GetComponent<MovementController>()!.Speed,
            boost.NewBrushRadius,
            [.. LevelHost.Teams.Teams.Select(t => t.BrushColor)],
            LevelHost.Paint.GetWidth() / LevelHost.Paint.FloorBounds().Size.X,
            LevelHost.Game.CurrentPaintGrid!.CellSize);
    }

    private static float PaintedOverClaimed(ShippedPaint shipped, Brush brush, float heading)
    {
        var (pixels, cells, _) = Painted(shipped, brush, (0, heading, 0));
        return pixels / (shipped.PixelsPerUnit * shipped.PixelsPerUnit) / (cells * shipped.CellSize * shipped.CellSize);
    }

    /// <summary>
    /// Each trail, one after the other, rolls <see cref="TrailUnits"/> at the painters' speed through the floor's
    /// centre (shifted sideways by its offset) at its heading in degrees; the painted pixels (at least
    /// half covered), the claimed cells and each colour's share of the painted pixels.
    /// </summary>
    private static (long Pixels, long Cells, float[] Shares) Painted(ShippedPaint shipped, Brush brush, params (int Team, float Heading, float Offset)[] trails)
    {
        PaintLevel level = null!;
        var painters = new List<PaintController>();
        using var host = HeadlessHost.ForScene(_ =>
        {
            level = PaintLevelBuilders.AddPaintLevel(FloorUnits / 10, (uint)MathF.Round(FloorUnits / shipped.CellSize), shipped.CellSize, shipped.Colours);
            // The plane mesh is 10 units across at scale 1.
            level.Surface.ReferenceScale = Vector2.One;
            StoredFields.Set(level.Surface, "paintResolution", shipped.PixelsPerUnit * 10);
            foreach (var (team, heading, offset) in trails) painters.Add(WithBrush(PaintLevelBuilders.AddPainter(Start(heading, offset), heading, team), brush));
        });

        host.RunFrames(1);
        for (var i = 0; i < trails.Length; i++)
        {
            var painter = painters[i];
            var start = Start(trails[i].Heading, trails[i].Offset);
            var step = shipped.Speed * host.FrameTime;
            for (var frame = 1; frame * step <= TrailUnits; frame++)
            {
                painter.Transform.Position = start + painter.Transform.Forward * (frame * step);
                host.RunFrames(1);
            }
            painter.Enabled = false;
        }

        var mask = (RenderTarget)level.Floor.Material!.GetTexture(Material.MaskTextureName)!;
        long painted = 0;
        for (var i = 3; i < mask.Pixels.Length; i += RenderTarget.BytesPerPixel) painted += mask.Pixels[i] >= 128 ? 1 : 0;
        var cells = level.Match.Teams.Teams.Select(t => (long)t.CellsActive).Sum();
        return (painted, cells, PaintedFloor.Shares(mask.Pixels, shipped.Colours));
    }

    /// <summary>Half a trail back from the floor's centre along the heading, shifted sideways by the offset.</summary>
    private static Vector3 Start(float heading, float offset)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Rotations.FromYaw(heading));
        return Vector3.Cross(Vector3.UnitY, forward) * offset - forward * (TrailUnits / 2);
    }

    private static PaintController WithBrush(PaintController painter, Brush brush)
    {
        (painter.BrushRadius, painter.BrushHardness, painter.BrushStrength) = (brush.Radius, brush.Hardness, brush.Strength);
        (painter.SkipFrames, painter.MinOffset, painter.BurshOffset) = (brush.SkipFrames, brush.MinOffset, brush.Offset);
        (painter.PaintIterations, painter.BrushInterpolationSpeed, painter.MaxStrokeLength) = (brush.Iterations, brush.Interpolation, brush.MaxStrokeLength);
        return painter;
    }
}

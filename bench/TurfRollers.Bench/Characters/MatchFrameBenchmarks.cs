/*
 * Measures the cost of advancing a live match by one frame, with one painter and with eight. Each
 * global setup calls Open, which builds the level, walls and painters, runs a frame, starts the
 * level and plays two seconds, so timing begins with brushes already at work. The host is kept in
 * a field and not rebuilt between invocations: a measured frame carries the match on from where
 * the previous one left it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using TurfRollers.Game.Characters;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Bench.Characters;

/// <summary>
/// One frame of a running match on the default 45-unit floor with its paint surface (CPU kernel)
/// and a 45 x 45 territory grid, inside four walls: wandering AI painters with rigid bodies,
/// movement, run animation and brushes. Eight painters against the baseline of one.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MatchFrameBenchmarks
{
    private const int PainterLayer = 7;
    private const int WallLayer = 8;

    private HeadlessHost host = null!;

    [GlobalSetup(Target = nameof(OnePainter))]
    public void SetupOne() => host = Open(1);

    [GlobalSetup(Target = nameof(EightPainters))]
    public void SetupEight() => host = Open(8);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true, Description = "match frame, 1 painter")]
    public void OnePainter() => host.RunFrames(1);

    [Benchmark(Description = "match frame, 8 painters")]
    public void EightPainters() => host.RunFrames(1);

    private static HeadlessHost Open(int painters)
    {
        PaintLevel level = null!;
        var host = HeadlessHost.ForScene(_ =>
        {
            level = PaintLevelBuilders.AddPaintLevel(4.5f, 45, 1, Color.Red, Color.Blue, Color.Green, Color.White);
            for (var side = 0; side < 4; side++)
            {
                var wall = new SceneObject($"Wall {side}") { Layer = WallLayer };
                wall.Transform.Rotation = Rotations.FromYaw(side * 90);
                // The offset turns with the wall's yaw, so the four walls surround the centre. A
                // box 1 thick at distance 23 has its inner face at 22.5, the edge of the 45-unit
                // floor.
                wall.Transform.Position = Vector3.Transform(new Vector3(0, 1, 23), wall.Transform.Rotation);
                wall.AddComponent<BoxCollider>().Size = new Vector3(47, 2, 1);
            }
            for (var i = 0; i < painters; i++)
            {
                // Spaces the painters evenly on a circle of radius 12. With eight, i = 2 stands at
                // (0, 0.9, 12) with yaw 90 in team 2, and i = 6 shares that team from the opposite
                // side.
                var angle = i * MathF.Tau / painters;
                AddPainter(new Vector3(MathF.Cos(angle) * 12, 0.9f, MathF.Sin(angle) * 12), i * 45, i % 4);
            }
        }, seed: 7);
        host.RunFrames(1);
        level.Match.Ui.StartLevel();
        host.RunSeconds(2);
        // A match in which nobody paints would still give a timing, so setup fails unless some
        // team owns a cell by now.
        if (TeamCells(level) == 0)
            throw new InvalidOperationException("The painters painted nothing while warming up.");
        return host;
    }

    private static void AddPainter(Vector3 position, float yaw, int team)
    {
        var movement = PaintLevelBuilders.AddRollingPainter(position, yaw, team, PainterLayer);
        var ai = movement.SceneObject.AddComponent<AIPainter>();
        ai.SensorTargetLayer = LayerMask.Of(WallLayer, PainterLayer);
        ai.OnUpdate.AddListener(movement.SetDirection);
    }

    private static int TeamCells(PaintLevel level)
    {
        var owned = 0;
        foreach (var team in level.Match.Teams.Teams) owned += (int)team.CellsActive;
        return owned;
    }
}

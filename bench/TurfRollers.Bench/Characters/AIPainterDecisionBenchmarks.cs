using System.Numerics;
using BenchmarkDotNet.Attributes;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using TurfRollers.Game.Characters;

namespace TurfRollers.Bench.Characters;

/// <summary>
/// One reaction decision of an AI painter, taken in a physics step of its own. Boxed in by walls
/// within sensor range every ray of the sweep hits, so the decision casts all 720 rays of the
/// default step; the baseline is the same decision in open floor, where the presence test finds
/// nothing and no ray is cast.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class AIPainterDecisionBenchmarks
{
    private const int WallLayer = 8;

    private HeadlessHost host = null!;

    [GlobalSetup(Target = nameof(OpenFloor))]
    public void SetupOpen() => host = Open(boxedIn: false);

    [GlobalSetup(Target = nameof(AgainstWalls))]
    public void SetupBoxed() => host = Open(boxedIn: true);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true, Description = "decision in open floor")]
    public void OpenFloor() => host.RunFrames(1);

    [Benchmark(Description = "decision against walls, full sweep")]
    public void AgainstWalls() => host.RunFrames(1);

    private static HeadlessHost Open(bool boxedIn)
    {
        AIPainter ai = null!;
        var host = HeadlessHost.ForScene(_ =>
        {
            var painter = new SceneObject("Painter");
            painter.Transform.Position = new Vector3(0, 1, 0);
            painter.AddComponent<Rigidbody>().UseGravity = false;
            painter.AddComponent<CapsuleCollider>().Radius = 0.4f;
            ai = painter.AddComponent<AIPainter>();
            ai.ReactionTime = 0;
            ai.MovementProbability = 100;
            ai.SensorTargetLayer = LayerMask.Of(WallLayer);
            if (!boxedIn) return;
            for (var side = 0; side < 4; side++)
            {
                var wall = new SceneObject($"Wall {side}") { Layer = WallLayer };
                wall.Transform.Rotation = Rotations.FromYaw(side * 90);
                wall.Transform.Position = Vector3.Transform(new Vector3(0, 1, 2.5f), wall.Transform.Rotation);
                wall.AddComponent<BoxCollider>().Size = new Vector3(6, 2, 1);
            }
        });
        host.RunFrames(1);
        return host;
    }
}

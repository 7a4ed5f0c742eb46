using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;

namespace TurfRollers.Bench.Physics;

/// <summary>
/// The questions an AI painter's sensors ask, in the busy arena after it has settled: from each of
/// 16 painters a fan of 180 rays 3 units long, two degrees apart all round, and a ball of radius 2.5 around it.
/// The yes-or-no queries against the nearest-hit ray and the overlap list they stand in for (the
/// baselines, one per kind of question); both give the same answers.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class SensorQueryBenchmarks
{
    private const float RayLength = 3;
    private const float BallRadius = 2.5f;

    private readonly List<Collider> overlaps = [];
    private readonly Vector3[] directions = new Vector3[180];
    private HeadlessHost host = null!;
    private PhysicsWorld world = null!;
    private Vector3[] sensors = [];

    [GlobalSetup]
    public void Setup()
    {
        host = PhysicsArena.Open(painters: 16, props: 20, pickups: 10);
        host.RunSeconds(2);
        world = host.Runtime.Scenes.ActiveScene.FindSystem<PhysicsWorld>()!;
        sensors = host.Runtime.Scenes.ActiveScene.RootObjects
            .Where(o => o.Name.StartsWith("Painter", StringComparison.Ordinal))
            .Select(o => o.Transform.Position + new Vector3(0, 0.5f, 0))
            .ToArray();
        foreach (var o in host.Runtime.Scenes.ActiveScene.RootObjects)
        {
            if (o.Name.StartsWith("Prop", StringComparison.Ordinal) || o.Name.StartsWith("Wall", StringComparison.Ordinal)) o.Layer = 1;
        }
        for (var i = 0; i < directions.Length; i++)
        {
            var radians = i * 2 * Rotations.Deg2Rad;
            directions[i] = new Vector3(MathF.Sin(radians), 0, MathF.Cos(radians));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [BenchmarkCategory("Rays"), Benchmark(Baseline = true, Description = "nearest-hit rays")]
    public int NearestHitRays()
    {
        var hits = 0;
        foreach (var sensor in sensors)
        {
            foreach (var direction in directions)
            {
                if (world.Raycast(sensor, direction, out _, RayLength, Mask)) hits++;
            }
        }
        return hits;
    }

    [BenchmarkCategory("Rays"), Benchmark(Description = "yes-or-no rays")]
    public int YesOrNoRays()
    {
        var hits = 0;
        foreach (var sensor in sensors)
        {
            foreach (var direction in directions)
            {
                if (world.Raycast(sensor, direction, RayLength, Mask)) hits++;
            }
        }
        return hits;
    }

    [Params(false, true)]
    public bool ObstaclesOnly { get; set; }

    private LayerMask Mask => ObstaclesOnly ? LayerMask.Of(1) : LayerMask.Everything;

    [BenchmarkCategory("Balls"), Benchmark(Baseline = true, Description = "overlap lists")]
    public int OverlapLists()
    {
        var touching = 0;
        foreach (var sensor in sensors)
        {
            if (world.OverlapSphere(sensor, BallRadius, overlaps, Mask) > 0) touching++;
        }
        return touching;
    }

    [BenchmarkCategory("Balls"), Benchmark(Description = "ball checks")]
    public int BallChecks()
    {
        var touching = 0;
        foreach (var sensor in sensors)
        {
            if (world.CheckSphere(sensor, BallRadius, Mask)) touching++;
        }
        return touching;
    }
}

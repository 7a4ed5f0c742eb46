/*
 * Runs ObjectSpawner and ObjectSpawnerRing in a headless host and checks where, when and under
 * which names their copies appear. Build creates the scene with a template to copy, a raised
 * holder and the spawner, and records each copy with the frame it came in. Tests then run frames,
 * or turn SpawnAtStart off and call Spawn themselves, and read that list. Grouping it by frame
 * shows the batches.
 */
using System.Numerics;
using CommonTools;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Game.Tests.CommonTools;

public sealed class SpawnerTests : IDisposable
{
    private readonly List<(SpawnData Data, long Frame)> spawned = [];
    /// <summary>
    /// Stays null until a test calls Build, because the scene depends on the test's spawner type
    /// and settings.
    /// </summary>
    private HeadlessHost? host;
    private SceneObject template = null!;
    private SceneObject holder = null!;

    public void Dispose() => host?.Dispose();

    [Fact]
    public void The_default_disc_spawner_places_100_copies_within_10_units_first_one_then_ten_a_batch()
    {
        Build<ObjectSpawner>(new Vector3(5, 1, -3), s => s.Parent = holder.Transform);

        host!.RunFrames(12);

        Assert.Equal(100, spawned.Count);
        // Copy 0 closes the first batch and the end of the frame takes the next one.
        Assert.Equal([11, 10, 10, 10, 10, 10, 10, 10, 10, 9], spawned.GroupBy(s => s.Frame).Select(g => g.Count()));
        Assert.All(spawned, s =>
        {
            var p = s.Data._SceneObject.Transform.Position;
            Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(5, -3)) <= 10 + 1e-4f, $"{p} is outside the disc");
            // The parent's height plus the spawner's.
            Assert.Equal(3, p.Y, 1e-5f);
            Assert.Same(holder.Transform, s.Data._SceneObject.Transform.Parent);
            Assert.Equal(template.Transform.Rotation, s.Data._SceneObject.Transform.Rotation);
        });
        // Only the run of numbers is fixed, not its start, because the counter is shared and may
        // already have moved on.
        Assert.Equal(Enumerable.Range(spawned[0].Data._Index, 100), spawned.Select(s => s.Data._Index));
        Assert.Equal($"Spawner_Tree_{spawned[7].Data._Index}", spawned[7].Data._SceneObject.Name);
    }

    [Fact]
    public void The_default_ring_spawner_fills_five_rings_and_part_of_the_sixth_from_the_minus_x_side()
    {
        Build<ObjectSpawnerRing>(new Vector3(2, 1, 2), s => s.IncludeSpawnerName = false);

        host!.RunFrames(12);

        Assert.Equal(100, spawned.Count);
        var radii = spawned.Select(s => MathF.Round(Vector3.Distance(s.Data._SceneObject.Transform.Position, new Vector3(2, 1, 2)), 3)).ToList();
        // Ring n holds 5n copies at radius n. The first five take 5 + 10 + 15 + 20 + 25 = 75,
        // which leaves 25 of the 30 places in the sixth.
        Assert.Equal([5, 10, 15, 20, 25, 25], radii.GroupBy(r => r).Select(g => g.Count()));
        Assert.Equal([1f, 2, 3, 4, 5, 6], radii.Distinct());
        // Angles start at -π, so the first copy lies one unit towards minus x from the spawner.
        AssertNear(new Vector3(1, 1, 2), spawned[0].Data._SceneObject.Transform.Position);
        // The first ring's five copies are 72 degrees apart, so the second sits at -180 + 72 =
        // -108 degrees, near (1.69, 1, 1.05).
        var second = 2 * MathF.PI / 5 - MathF.PI;
        AssertNear(new Vector3(2 + MathF.Cos(second), 1, 2 + MathF.Sin(second)), spawned[1].Data._SceneObject.Transform.Position);
        // A ring spawner without a Parent puts its copies at the top level of the scene.
        Assert.Null(spawned[0].Data._SceneObject.Transform.Parent);
        Assert.Equal($"Tree_{spawned[0].Data._Index}", spawned[0].Data._SceneObject.Name);
    }

    // The wait after copy 0 ends at the close of the same frame, so that frame takes the next batch too.
    [Theory]
    [InlineData(1u, new[] { 2, 1, 1 })]
    [InlineData(0u, new[] { 4 })]
    [InlineData(3u, new[] { 4 })]
    [InlineData(2u, new[] { 3, 1 })]
    public void Batches_pace_the_copies_over_frames(uint batchSize, int[] perFrame)
    {
        // With a batch of 2, copy 0 ends a batch by itself, copies 1 and 2 follow in the same
        // frame and copy 3 in the next, giving 3 and 1. A batch size of 0 means no pacing at all.
        Build<ObjectSpawnerRing>(Vector3.Zero, s => (s.Count, s.BatchSize) = (4, batchSize));

        host!.RunFrames(6);

        Assert.Equal(perFrame, spawned.GroupBy(s => s.Frame).Select(g => g.Count()));
    }

    [Fact]
    public void Spawners_share_one_copy_counter()
    {
        var first = Build<ObjectSpawnerRing>(Vector3.Zero, s => (s.Count, s.SpawnAtStart) = (3, false));
        host!.RunFrames(1);
        var second = holder.AddComponent<ObjectSpawnerRing>();
        (second.Target, second.Count, second.SpawnAtStart) = (template, 3, false);
        second.OnSpawn.AddListener(data => spawned.Add((data, Time.FrameCount)));

        first.Spawn();
        second.Spawn();
        host.RunFrames(2);

        // With a counter of its own, the second spawner would repeat the first one's three numbers
        // instead of continuing them.
        var start = spawned[0].Data._Index;
        Assert.Equal(Enumerable.Range(start, 6), spawned.Select(s => s.Data._Index));
    }

    [Theory]
    [InlineData(20, 10u)]
    [InlineData(5, 5u)]
    [InlineData(-5, 0u)]
    public void SetBatch_takes_a_size_no_larger_than_the_count_and_a_negative_one_as_0(int batch, uint expected)
    {
        var spawner = Build<ObjectSpawnerRing>(Vector3.Zero, s => (s.Count, s.SpawnAtStart) = (10, false));

        // BatchSize is unsigned, so a plain cast would turn -5 into 4294967291; the setter stores
        // 0, and cuts 20 down to the count of 10.
        spawner.SetBatch(batch);

        Assert.Equal(expected, spawner.BatchSize);
    }

    [Fact]
    public void A_negative_count_places_nothing()
    {
        var spawner = Build<ObjectSpawnerRing>(Vector3.Zero, s => s.SpawnAtStart = false);

        // Stored as 0; wrapped to a uint it would ask for over four billion copies.
        spawner.SetCount(-1);
        spawner.Spawn();
        host!.RunFrames(3);

        Assert.Equal(0u, spawner.Count);
        Assert.Empty(spawned);
    }

    [Fact]
    public void A_spawner_set_up_in_code_with_a_target_that_holds_it_or_no_parent_places_nothing()
    {
        var ring = Build<ObjectSpawnerRing>(Vector3.Zero, s => s.SpawnAtStart = false);
        var disc = holder.AddComponent<ObjectSpawner>();
        disc.Target = template;
        disc.SpawnAtStart = false;
        disc.OnSpawn.AddListener(data => spawned.Add((data, Time.FrameCount)));
        host!.RunFrames(1);

        // Copying its own object would copy the spawner as well. The disc spawner below is refused
        // for another reason: its Parent was never set.
        ring.Target = ring.SceneObject;
        ring.Spawn();
        disc.Spawn();
        host.RunFrames(3);

        Assert.Empty(spawned);
    }

    [Fact]
    public void A_spawner_set_up_in_code_to_put_its_copies_inside_the_object_it_copies_places_none()
    {
        // Each copy would go under the next copy's template, so copy n would hold 2^n - 1 objects.
        var ring = Build<ObjectSpawnerRing>(Vector3.Zero, s => s.SpawnAtStart = false);
        var branch = new SceneObject("Branch");
        branch.Transform.SetParent(template.Transform);
        // The ring's Parent is the template itself and the disc's is a child of the template; both
        // count as inside it.
        ring.Parent = template.Transform;
        ring.Count = 5;
        var disc = holder.AddComponent<ObjectSpawner>();
        disc.Target = template;
        disc.Parent = branch.Transform;
        disc.Count = 5;
        disc.SpawnAtStart = false;
        disc.OnSpawn.AddListener(data => spawned.Add((data, Time.FrameCount)));
        host!.RunFrames(1);

        ring.Spawn();
        disc.Spawn();
        host.RunFrames(3);

        Assert.Empty(spawned);
        // Checks the tree as well as the events, so a copy placed without an event would also be
        // caught.
        Assert.Equal([branch.Transform], template.Transform.Children);
        Assert.Empty(branch.Transform.Children);
    }

    /// <summary>
    /// Settings are applied after Target is set and before any frame runs, so configure can replace
    /// Target or switch SpawnAtStart off in time. The host is returned through the field without
    /// having run a frame.
    /// </summary>
    private T Build<T>(Vector3 at, Action<T> configure) where T : Spawner, new()
    {
        T spawner = null!;
        host = HeadlessHost.ForScene(_ =>
        {
            template = new SceneObject("Tree");
            // A turned template lets a test tell a copied rotation from the default one.
            template.Transform.Rotation = Rotations.FromYaw(30);
            holder = new SceneObject("Holder");
            holder.Transform.Position = new Vector3(0, 2, 0);
            var obj = new SceneObject("Spawner");
            obj.Transform.Position = at;
            spawner = obj.AddComponent<T>();
            spawner.Target = template;
            configure(spawner);
            spawner.OnSpawn.AddListener(data => spawned.Add((data, Time.FrameCount)));
        });
        return spawner;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, found {actual}");
}

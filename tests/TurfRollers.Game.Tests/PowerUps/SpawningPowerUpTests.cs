/*
 * Checks where a SpawningPowerUp puts its copies, how it spreads them over frames and when the
 * pickup goes. Build sets up a picker of team 2, a template from TeamMate and a pickup with the
 * given count, batch size and ring setting. Tests fire it by moving the picker into it or through
 * Trigger, then gather the results with Copies. Bound connects the template's OnSpawn to its brush
 * and follower, which is how a copy gets its team and leader.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Events;
using TurfRollers.Game.Characters;
using TurfRollers.Game.Paint;
using TurfRollers.Game.PowerUps;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.PowerUps;

public sealed class SpawningPowerUpTests
{
    private SpawningPowerUp spawner = null!;
    private PaintController picker = null!;
    private Spawnable template = null!;

    [Fact]
    public void A_ring_of_four_team_mates_stands_round_the_picker_facing_away_on_its_team_and_following_it()
    {
        // A batch of 0 places the whole ring at once, so the single frame run by Take is enough.
        using var world = Build(count: 4, batch: 0, ring: true);
        world.Take(picker, Vector3.Zero);

        var mates = Copies(world);
        Assert.Equal(4, mates.Count);
        var centre = picker.Transform.Position;
        for (var i = 0; i < 4; i++)
        {
            var offset = mates[i].Transform.Position - centre;
            Assert.Equal(0, offset.Y, 0.001f);
            Assert.InRange(offset.Length(), 1 - 1e-4f, 2 + 1e-4f);
            // Four copies share the turn in steps of 360 / 4 = 90 degrees, the first on the x
            // axis.
            Assert.Equal(i * 90f, AngleOf(offset), 0.01f);
            Assert.Equal(1, Vector3.Dot(Vector3.Normalize(offset), mates[i].Transform.Forward), 0.0001f);
            Assert.Equal(2, mates[i].GetComponent<PaintController>()!.teamIndex);
            Assert.Same(picker.Transform, mates[i].GetComponent<FollowingAIPainter>()!.FollowTarget);
        }
    }

    [Fact]
    public void A_ring_too_full_for_its_smallest_angle_wraps_past_a_whole_turn()
    {
        using var world = Build(count: 40, batch: 0, ring: true);
        world.Take(picker, Vector3.Zero);

        var mates = Copies(world);
        Assert.Equal(40, mates.Count);
        // Forty copies would stand 9 degrees apart, below the smallest angle of 12.5, so 12.5 is
        // used. Copy 28 is at 350 degrees and copy 29 at 362.5, which reads as 2.5.
        Assert.Equal(350, AngleOf(mates[28].Transform.Position - picker.Transform.Position), 0.01f);
        Assert.Equal(2.5f, AngleOf(mates[29].Transform.Position - picker.Transform.Position), 0.01f);
    }

    [Fact]
    public void The_default_copy_lands_on_the_disc_round_the_picker()
    {
        using var world = Build(count: 1, batch: 1, ring: false);
        world.Take(picker, Vector3.Zero);

        var offset = Assert.Single(Copies(world)).Transform.Position - picker.Transform.Position;
        Assert.Equal(0, offset.Y, 0.001f);
        // Off the ring the smallest radius of 1 does not apply, so a copy may stand anywhere from
        // the centre out to 2.
        Assert.InRange(offset.Length(), 0, 2 + 1e-4f);
    }

    /// <summary>
    /// The first number in each list is the count straight after Trigger, before a frame runs. Ten
    /// in batches of 3 give 3, 6, 9 and then the last one; a batch of -2 works like 2, and 0 places
    /// them all together.
    /// </summary>
    [Theory]
    [InlineData(10, 3, true, new[] { 3, 6, 9, 10, 10 })]
    [InlineData(6, 3, true, new[] { 3, 6, 6, 6 })]
    [InlineData(5, 0, true, new[] { 5, 5, 5 })]
    [InlineData(4, -2, true, new[] { 2, 4, 4, 4 })]
    [InlineData(0, 1, true, new[] { 0, 0, 0 })]
    [InlineData(3, 1, false, new[] { 0, 0, 0 })]
    public void Copies_come_in_batches_one_a_frame_and_the_pickup_goes_after_the_last(int count, int batch, bool withCulprit, int[] copiesAfterEachFrame)
    {
        using var world = Build(count, batch, ring: true);
        // A countdown fires with no culprit: nothing has a centre to go round.
        spawner.Trigger(0, withCulprit ? picker.SceneObject : null);

        Assert.Equal(copiesAfterEachFrame[0], Copies(world).Count);
        foreach (var expected in copiesAfterEachFrame.Skip(1))
        {
            world.Host.RunFrames(1);
            Assert.Equal(expected, Copies(world).Count);
        }
        world.Host.RunFrames(2);
        Assert.False(spawner.SceneObject.Exists());
        Assert.False(PickupBuilders.GraphicOf(spawner).ActiveSelf);
    }

    [Fact]
    public void A_picker_gone_before_the_last_batch_ends_the_spawning()
    {
        using var world = Build(count: 10, batch: 2, ring: true);
        spawner.Trigger(0, picker.SceneObject);
        world.Host.RunFrames(1);
        // Two copies came from Trigger and two from the frame.
        Assert.Equal(4, Copies(world).Count);
        // The picker goes at the end of the next frame, after that frame's batch.
        SceneObject.Destroy(picker.SceneObject);
        world.Host.RunFrames(4);

        // The third batch makes six; the remaining four of the ten are never placed, yet the
        // pickup still goes.
        Assert.Equal(6, Copies(world).Count);
        Assert.False(spawner.SceneObject.Exists());
    }

    /// <summary>
    /// Atan2 gives -180 to 180 degrees, so a turn is added and the remainder taken: -10 becomes
    /// 350. The angle runs from x towards z on the ground plane.
    /// </summary>
    private static float AngleOf(Vector3 offset) => (MathF.Atan2(offset.Z, offset.X) * Rotations.Rad2Deg + 360) % 360;

    /// <summary>
    /// The template is a Spawnable in the scene as well, and counting it would make each total one
    /// too high.
    /// </summary>
    private List<SceneObject> Copies(PickupWorld world) =>
        world.Host.Runtime.Scenes.FindAll<Spawnable>().Where(s => s != template).Select(s => s.SceneObject).ToList();

    private PickupWorld Build(int count, int batch, bool ring)
    {
        var world = PickupWorld.Build(() =>
        {
            picker = PickupWorld.Painter(2);
            template = TeamMate();
            spawner = PickupBuilders.AddPickup<SpawningPowerUp>(Vector3.Zero);
            (spawner.ObjectToSpawn, spawner.Count, spawner.BatchSize, spawner.SpawnAlongRing) = (template, count, batch, ring);
        });
        world.Host.RunFrames(1);
        return world;
    }

    /// <summary>A painter template whose spawn data sets its team and its leader, as a level binds it.</summary>
    private static Spawnable TeamMate()
    {
        var mate = new SceneObject("Team-mate");
        mate.Transform.Position = new Vector3(50, 0, 50);
        var brush = mate.AddComponent<PaintController>();
        var follower = mate.AddComponent<FollowingAIPainter>();
        var spawnable = mate.AddComponent<Spawnable>();
        // The listeners are bound to the template's components, yet the ring test expects each
        // copy's own brush and follower to be set.
        spawnable.OnSpawn.AddPersistent(Bound(brush, nameof(PaintController.SetTeamIndex)));
        spawnable.OnSpawn.AddPersistent(Bound(follower, nameof(FollowingAIPainter.SetFollowTarget)));
        return spawnable;
    }

    private static PersistentListener Bound(Component target, string method)
    {
        var listener = new PersistentListener(target, method, ListenerArgument.EventValue);
        // Checking the binding here makes a method that cannot take the spawn data fail at once,
        // instead of showing up later as a wrong team or leader.
        Assert.Null(listener.Bind(typeof(Spawnable.SpawnerData)));
        return listener;
    }
}

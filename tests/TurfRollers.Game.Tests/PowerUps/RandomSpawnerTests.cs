/*
 * Checks when a RandomSpawner places copies on its pad and when it takes them away. Build makes a
 * match with a template and a spawner, and Started goes on to start the level, without which Spawn
 * places nothing. The spawner's events feed spawned and despawns, while clock is the Timer on the
 * same pad, whose paused state shows whether time is being counted.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Game.Match;
using TurfRollers.Game.Paint;
using TurfRollers.Game.PowerUps;
using TurfRollers.Game.Tests.Support;
using Timer = CommonTools.Timer;

namespace TurfRollers.Game.Tests.PowerUps;

public sealed class RandomSpawnerTests
{
    private static readonly Vector3 Pad = new(3, 0, 4);

    private RandomSpawner spawner = null!;
    private Timer? clock;
    private SceneObject template = null!;
    private readonly List<SceneObject> spawned = [];
    private int despawns;

    /// <summary>The controller's instance is a static: each test begins without what an earlier one left in it.</summary>
    public RandomSpawnerTests() => GameManager.instance = null;

    [Fact]
    public void Before_the_match_starts_nothing_is_placed_and_the_timer_is_held_then_it_runs_from_the_first_frame()
    {
        using var world = Build();
        world.Host.RunFrames(2);
        // A call made too early is dropped, not kept for later: after the start, the second call
        // leaves just one copy.
        spawner.Spawn();
        Assert.Empty(spawned);
        Assert.True(clock!.GetPaused());

        world.Match.Ui.StartLevel();
        world.Host.RunFrames(1);
        Assert.False(clock.GetPaused());
        spawner.Spawn();
        var copy = Assert.Single(spawned);
        // The copy stands at the pad and not at the template's own (40, 0, 40).
        Assert.Equal(Pad, copy.Transform.Position);
    }

    [Fact]
    public void A_copy_goes_when_its_life_is_over_and_a_new_spawn_replaces_a_live_one_first()
    {
        using var world = Started();
        spawner.Spawn();
        var first = spawned[0];
        world.Host.RunSeconds(2);
        // The first copy is 2 s into a life of 5 s, so its removal comes from being replaced and
        // not from age.
        spawner.Spawn();
        world.Host.RunFrames(1);
        Assert.Equal((1, false), (despawns, first.Exists()));

        var second = spawned[1];
        var frames = world.Host.RunUntil(() => despawns == 2, 400, "the second copy's removal");
        // A full life of 5 s is 300 frames. Had the second copy taken over the 3 s left to the
        // first, it would go after about 180.
        Assert.InRange(frames, 299, 302);
        world.Host.RunFrames(1);
        Assert.False(second.Exists());
    }

    [Fact]
    public void The_match_counts_as_started_after_its_end_so_the_pad_goes_on_placing_and_removing()
    {
        using var world = Started();
        world.Match.Ui.GameOver();
        world.Host.RunFrames(1);

        spawner.Spawn();
        world.Host.RunUntil(() => despawns == 1, 400, "the removal of a copy placed after the end");

        Assert.Single(spawned);
        Assert.False(clock!.GetPaused());
    }

    /// <summary>
    /// A life that cannot be counted down ends the copy promptly instead of leaving it on the pad
    /// for good.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void A_life_not_above_0_or_not_a_number_removes_the_copy_in_the_next_frame(float life)
    {
        using var world = Started();
        spawner.TimeBeforeDespawning = life;
        spawner.Spawn();

        world.Host.RunFrames(2);

        Assert.Equal((1, false), (despawns, spawned[0].Exists()));
    }

    [Fact]
    public void A_disabled_spawner_keeps_its_copy_and_the_life_it_had_left()
    {
        using var world = Started();
        spawner.Spawn();
        world.Host.RunSeconds(3);
        spawner.SetEnabled(false);
        world.Host.RunSeconds(10);
        Assert.Equal(0, despawns);
        Assert.True(clock!.GetPaused());

        spawner.SetEnabled(true);
        var frames = world.Host.RunUntil(() => despawns == 1, 400, "the copy's removal");
        // Three of the five seconds were used before the pause, which leaves 2 s or about 120
        // frames; a life begun afresh would take 300.
        Assert.InRange(frames, 115, 125);
    }

    [Fact]
    public void A_power_up_removed_while_its_effect_runs_stays_until_the_painter_is_put_back()
    {
        PaintController painter = null!;
        using var world = Started(() =>
        {
            // Build calls this after making its plain prize and before AddSpawner fills the pool,
            // so the pickup takes the prize's place as template.
            template = PickupBuilders.AddPickup<BrushSizeBoost>(new Vector3(40, 0, 40)).SceneObject;
            painter = PickupWorld.Painter(1);
        });
        spawner.Spawn();
        world.Take(painter, Pad);
        world.Leave(painter);
        world.Host.RunSeconds(1);
        spawner.Spawn();
        var taken = spawned[0];

        // The removal is announced at once, but the boost taken about 1 s ago runs for 3 s. The
        // copy is therefore still there at 2 s and gone by 3.2 s, when the brush is back at 20.
        Assert.Equal(1, despawns);
        world.Host.RunSeconds(1);
        Assert.True(taken.Exists());
        Assert.Equal(200, painter.BrushRadius);
        world.Host.RunSeconds(1.2f);
        Assert.False(taken.Exists());
        Assert.Equal(20, painter.BrushRadius);
    }

    [Fact]
    public void A_copy_picked_up_and_gone_is_not_removed_again()
    {
        PaintController painter = null!;
        using var world = Started(() =>
        {
            template = PickupBuilders.AddPickup<SpeedBoost>(new Vector3(40, 0, 40)).SceneObject;
            painter = PickupWorld.Painter(1);
        });
        // A life of 10 s outlasts the 3 s boost, so the copy goes by being used up. Running for 12
        // s passes the end of that life, where a second removal would raise despawns.
        spawner.TimeBeforeDespawning = 10;
        spawner.Spawn();
        world.Take(painter, Pad);
        world.Host.RunSeconds(12);

        Assert.False(spawned[0].Exists());
        Assert.Equal(0, despawns);
    }

    /// <summary>Without a controller of its own, whether none was ever made or an earlier scene's is gone.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_spawner_in_a_scene_without_a_match_controller_counts_the_match_as_not_started(bool afterAnEarlierMatch)
    {
        if (afterAnEarlierMatch) Started().Dispose();
        using var host = HeadlessHost.ForScene(_ => AddSpawner(withTimer: true));
        host.RunFrames(3);
        spawner.Spawn();

        Assert.Empty(spawned);
        Assert.True(clock!.GetPaused());
    }

    [Fact]
    public void A_spawner_without_a_timer_still_places_copies_and_removes_them_after_their_life()
    {
        using var world = Started(withTimer: false);
        spawner.Spawn();
        // Just past the default life of 5 s, now counted with no Timer on the pad.
        world.Host.RunSeconds(5.1f);

        Assert.Single(spawned);
        Assert.Equal(1, despawns);
    }

    private PickupWorld Build(Action? more = null, bool withTimer = true) => PickupWorld.Build(() =>
    {
        template = new SceneObject("Prize");
        template.Transform.Position = new Vector3(40, 0, 40);
        more?.Invoke();
        AddSpawner(withTimer);
    });

    private PickupWorld Started(Action? more = null, bool withTimer = true)
    {
        var world = Build(more, withTimer);
        world.Host.RunFrames(1);
        world.Match.Ui.StartLevel();
        return world;
    }

    private void AddSpawner(bool withTimer)
    {
        // Build has already set a template, so this serves scenes made without it. After an
        // earlier match the field still holds that scene's object.
        template ??= new SceneObject("Prize");
        var pad = new SceneObject("Pad");
        pad.Transform.Position = Pad;
        // Nothing hands the timer to the spawner, which has to find it on its own object, so it is
        // added first.
        if (withTimer) clock = pad.AddComponent<Timer>();
        spawner = pad.AddComponent<RandomSpawner>();
        spawner.ObjectPool = [template];
        spawner.OnSpawn.AddListener(spawned.Add);
        spawner.OnDeSpawn.AddListener(() => despawns++);
    }
}

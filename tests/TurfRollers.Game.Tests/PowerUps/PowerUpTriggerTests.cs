/*
 * Checks when a PowerUpTrigger fires the power-ups named in its entries, with a ProbePowerUp
 * recording each firing as a team and a culprit. Volume builds a pickup whose entry answers
 * physics events of given kinds and layers; Countdown builds one that fires on a period alone.
 * Both fill the probe and trigger fields, after which a test advances the host and compares the
 * firings and the entry's own counters.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using TurfRollers.Game.Paint;
using TurfRollers.Game.PowerUps;
using TurfRollers.Game.Tests.Support;
using static TurfRollers.Game.PowerUps.PowerUpTrigger.CollisionState;
using State = TurfRollers.Game.PowerUps.PowerUpTrigger.CollisionState;

namespace TurfRollers.Game.Tests.PowerUps;

public sealed class PowerUpTriggerTests
{
    private ProbePowerUp probe = null!;
    private PowerUpTrigger trigger = null!;
    private PaintController painter = null!;

    /// <summary>
    /// The volume is a trigger, so the row with collision kinds gets no event, and the last row
    /// masks a layer the painter is not on. TriggerStay repeats for as long as the painter is
    /// inside, so its row allows a range instead of an exact count.
    /// </summary>
    [Theory]
    [InlineData(TriggerEnter, PickupBuilders.PainterLayer, 1, 1)]
    [InlineData(TriggerExit, PickupBuilders.PainterLayer, 1, 1)]
    [InlineData(TriggerEnter | TriggerExit, PickupBuilders.PainterLayer, 2, 2)]
    [InlineData(TriggerStay, PickupBuilders.PainterLayer, 30, 90)]
    [InlineData(CollisionEnter | CollisionStay, PickupBuilders.PainterLayer, 0, 0)]
    [InlineData(None, PickupBuilders.PainterLayer, 0, 0)]
    [InlineData(TriggerEnter, 0, 0, 0)]
    public void A_painter_rolling_through_a_pickup_fires_it_once_per_qualifying_event(State kinds, int maskLayer, int least, int most)
    {
        using var world = PickupWorld.Build(() =>
        {
            Volume(kinds, LayerMask.Of(maskLayer), solid: false);
            painter = PickupWorld.Painter(team: 1, x: -3, z: 0);
        });
        world.Host.RunFrames(1);
        // From x -3 at a speed of 3, four seconds are enough to cross the volume at the origin and
        // come out, so both an enter and an exit can happen.
        painter.GetComponent<Rigidbody>()!.Velocity = new Vector3(3, 0, 0);
        world.Host.RunSeconds(4);

        Assert.InRange(probe.Firings.Count, least, most);
        Assert.All(probe.Firings, f => Assert.Equal((1, painter.SceneObject), f));
    }

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 0)]
    public void A_painter_using_a_power_up_is_ignored_by_contacts_but_not_by_trigger_volumes(bool solid, bool usingPowerup, int firings)
    {
        using var world = PickupWorld.Build(() =>
        {
            Volume(solid ? CollisionEnter : TriggerEnter, LayerMask.Of(PickupBuilders.PainterLayer), solid);
            painter = PickupWorld.Painter(team: 2, x: -3, z: 0);
        });
        world.Host.RunFrames(1);
        // Set while the painter is still short of the pickup, so the flag already holds at the
        // first touch.
        painter.UsingPowerup = usingPowerup;
        painter.GetComponent<Rigidbody>()!.Velocity = new Vector3(3, 0, 0);
        world.Host.RunSeconds(3);

        Assert.Equal(firings, probe.Firings.Count);
        Assert.All(probe.Firings, f => Assert.Equal((2, painter.SceneObject), f));
    }

    [Fact]
    public void A_culprit_without_a_brush_controller_fires_for_no_team()
    {
        SceneObject ball = null!;
        using var world = PickupWorld.Build(() =>
        {
            Volume(TriggerEnter, LayerMask.Of(PickupBuilders.PainterLayer), solid: false);
            ball = new SceneObject("Ball") { Layer = PickupBuilders.PainterLayer };
            // The ball starts at the centre of the box, so it needs no velocity to be seen
            // entering.
            ball.Transform.Position = new Vector3(0, 1, 0);
            ball.AddComponent<Rigidbody>().UseGravity = false;
            ball.AddComponent<SphereCollider>().Radius = 0.3f;
        });
        world.Host.RunFrames(2);

        // The ball's layer passes the mask, so the entry fires; lacking a PaintController, the
        // ball is still reported as culprit but gives no team.
        Assert.Equal([(PowerUpTrigger.NoTeam, ball)], probe.Firings);
    }

    /// <summary>
    /// With three triggers needed and two repeats, the one-second periods add up to a firing at 3 s
    /// and at 6 s, and the one due at 9 s is refused. Zero needed works like one, and zero repeats
    /// means no limit.
    /// </summary>
    [Theory]
    [InlineData(0u, 0u, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData(1u, 0u, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData(3u, 0u, new[] { 3, 6, 9 })]
    [InlineData(3u, 2u, new[] { 3, 6 })]
    [InlineData(1u, 4u, new[] { 1, 2, 3, 4 })]
    public void A_countdown_counts_towards_the_triggers_needed_and_stops_at_the_repeats(uint needed, uint repeats, int[] firingSeconds)
    {
        using var world = PickupWorld.Build(() => Countdown(1, needed, repeats));
        var fired = new List<int>();
        // Sampled half-way between the firings, clear of a frame more or less of float rounding.
        world.Host.RunSeconds(0.5f);
        for (var second = 1; second <= 10; second++)
        {
            // Sampling began at 0.5 s, so pass 3, for example, covers 2.5 s to 3.5 s and catches
            // the firing due at 3 s.
            var before = probe.Firings.Count;
            world.Host.RunSeconds(1);
            if (probe.Firings.Count > before) fired.Add(second);
        }

        Assert.Equal(firingSeconds, fired);
        var entry = trigger.PowerUps[0];
        Assert.Equal((uint)firingSeconds.Length, entry.runs);
        // The count returns to 0 with each run, so a used-up entry is left at 0. An unlimited one
        // may hold a part count: ten periods with three needed leave 1.
        if (repeats != 0) Assert.Equal(0u, entry.triggers);
        Assert.All(probe.Firings, f => Assert.Equal((PowerUpTrigger.NoTeam, (SceneObject?)null), f));
    }

    [Fact]
    public void A_used_up_countdown_stands_still()
    {
        using var world = PickupWorld.Build(() => Countdown(1, 1, 1));
        world.Host.RunSeconds(1.5f);
        // The only run allowed came at 1 s, so from here the timer must not move.
        var left = trigger.PowerUps[0].timer;
        world.Host.RunSeconds(3);

        Assert.Single(probe.Firings);
        Assert.Equal(left, trigger.PowerUps[0].timer);
    }

    [Fact]
    public void A_countdown_fires_each_time_its_period_has_gathered_and_never_while_time_stands_still()
    {
        using var world = PickupWorld.Build(() => Countdown(2, 1, 0));
        var first = world.Host.RunUntil(() => probe.Firings.Count == 1, 200, "the first firing");
        var second = world.Host.RunUntil(() => probe.Firings.Count == 2, 200, "the second firing");
        // A period of 2 s is 120 frames at 60 a second, with one more allowed for float rounding.
        // The second count starts at the first firing.
        Assert.InRange(first, 120, 121);
        Assert.InRange(second, 120, 121);

        world.Host.Runtime.Clock.TimeScale = 0;
        world.Host.RunSeconds(10);
        Assert.Equal(2, probe.Firings.Count);
    }

    /// <summary>
    /// Ordered comparisons with NaN are false, so a guard written as "period &lt;= 0" would let NaN
    /// through; its row catches that.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_period_not_above_0_or_not_a_number_is_no_countdown(float period)
    {
        using var world = PickupWorld.Build(() => Countdown(period, 1, 0));

        world.Host.RunSeconds(3);

        Assert.Empty(probe.Firings);
    }

    [Fact]
    public void A_disabled_power_up_still_uses_up_its_firings_without_any_effect()
    {
        using var world = PickupWorld.Build(() => Countdown(1, 1, 2));
        var announced = 0;
        probe.OnPowerUpTriggered.AddListener(() => announced++);
        probe.Enabled = false;
        // Runs are used up at 1 s and 2 s; the third period, at 3 s, must not raise the count
        // above the two repeats.
        world.Host.RunSeconds(3.5f);

        Assert.Empty(probe.Firings);
        Assert.Equal(0, announced);
        Assert.Equal(2u, trigger.PowerUps[0].runs);
    }

    [Fact]
    public void Two_entries_naming_one_power_up_fire_it_with_their_own_counts()
    {
        using var world = PickupWorld.Build(() =>
        {
            Countdown(1, 2, 0);
            // Over ten periods the first entry, needing two, fires at 2, 4, 6, 8 and 10 s, and
            // this one, needing five, at 5 and 10 s. Shared counters would not give 5 and 2.
            trigger.PowerUps.Add(new PowerUpTrigger.PowerUpEvent(probe, 1, 5, 0, default, None));
        });
        world.Host.RunSeconds(10.5f);

        Assert.Equal(5 + 2, probe.Firings.Count);
        Assert.Equal([5u, 2u], trigger.PowerUps.Select(e => e.runs));
    }

    /// <summary>A pickup at the origin; a trigger volume, or a solid box when <paramref name="solid"/>.</summary>
    private void Volume(State kinds, LayerMask layers, bool solid)
    {
        var pickup = new SceneObject("Pickup") { Layer = PickupBuilders.PickupLayer };
        var box = pickup.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, 2, 1);
        box.Center = new Vector3(0, 1, 0);
        box.IsTrigger = !solid;
        probe = pickup.AddComponent<ProbePowerUp>();
        trigger = pickup.AddComponent<PowerUpTrigger>();
        // A period of 0 is no countdown, one trigger is enough and repeats are unlimited, so each
        // qualifying event gives one firing.
        trigger.PowerUps.Add(new PowerUpTrigger.PowerUpEvent(probe, 0, 1, 0, layers, kinds));
    }

    /// <summary>
    /// The pickup has no collider and its entry accepts no event kind, which leaves the period as
    /// the only thing that can fire it.
    /// </summary>
    private void Countdown(float period, uint needed, uint repeats)
    {
        var pickup = new SceneObject("Pickup");
        probe = pickup.AddComponent<ProbePowerUp>();
        trigger = pickup.AddComponent<PowerUpTrigger>();
        trigger.PowerUps.Add(new PowerUpTrigger.PowerUpEvent(probe, period, needed, repeats, default, None));
    }
}

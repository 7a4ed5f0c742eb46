/*
 * Checks how a trampoline pad throws painters, knocks them out when they come back down on it and
 * gives steering back after the flight. PadScene builds a painter standing on a pad; the tests
 * then wait for Movement to be disabled, which marks a launch, and enabled again, which marks its
 * end. Later tests set Body.Position directly to put the painter back on the pad or take it off.
 * Stuns and DeStuns count the knock-outs and their ends, and timings are in frames, 60 to a
 * second.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Physics;
using TurfRollers.Game.Props;
using TurfRollers.Game.Tests.Characters;

namespace TurfRollers.Game.Tests.Props;

public sealed class TrampolineTests
{
    [Theory]
    [InlineData(0f, false)]
    [InlineData(100f, true)]
    public void The_chance_decides_whether_an_entering_painter_is_thrown(float percent, bool thrown)
    {
        // Repeated over five seeds, since 0 and 100 percent must give the same outcome whatever
        // the random draw.
        for (ulong seed = 1; seed <= 5; seed++)
        {
            using var scene = PadScene(out _, seed: seed, percent: percent);

            scene.Host.RunSeconds(0.5f);

            Assert.Equal(thrown, scene.Painter.Body.Position.Y > 0.5f);
            Assert.Equal(!thrown, scene.Painter.Movement.Enabled);
        }
    }

    [Fact]
    public void The_default_force_throws_a_body_of_mass_one_at_ten_units_a_second_along_the_pad_up_axis()
    {
        using var scene = PadScene(out _);
        // Drag would lower the speed and blur the comparison with the default force of 10.
        scene.Painter.Body.Drag = 0;

        var top = 0f;
        for (var frame = 0; frame < 30; frame++)
        {
            scene.Host.RunFrames(1);
            // The frame of the launch is not fixed, so the highest upward speed over half a second
            // is kept.
            top = MathF.Max(top, scene.Painter.Body.Velocity.Y);
        }

        // The step of the launch already takes gravity's share off.
        Assert.Equal(10 - 9.81f / 60, top, 0.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_painter_knocked_out_or_protected_is_neither_thrown_nor_knocked_out_by_the_pad(bool stunned)
    {
        // Built with the level not started and the pad off: the pad throws with certainty, so it
        // must not meet the painter before the stun or the protection is in place. The pad is
        // switched on last for the same reason.
        using var scene = PadScene(out _, false, false, out var padObject);
        var painter = scene.Painter;
        scene.Host.RunFrames(1);
        scene.Match.Ui.StartLevel();
        if (stunned)
        {
            painter.Damage.Stun(5);
            scene.Host.RunFrames(1);
        }
        else painter.Damage.Set("timer2", 5f);
        // A knocked-out body is kinematic and does not wake a static trigger; something dynamic must enter.
        painter.Body.IsKinematic = false;
        padObject.SetActive(true);

        scene.Host.RunSeconds(0.5f);

        Assert.True(painter.Body.Position.Y < 0.3f, $"thrown to {painter.Body.Position.Y}");
        // The one stun expected is the test's own; the pad must add none in either case.
        Assert.Equal(stunned ? 1 : 0, painter.Stuns);
    }

    [Fact]
    public void A_painter_that_comes_down_on_the_pad_is_knocked_out_for_its_obstacle_stun_time_ragdoll_and_all()
    {
        using var scene = PadScene(out _);
        var painter = scene.Painter;
        painter.Damage.ObstacleStunTime = 1.5f;

        scene.Host.RunUntil(() => painter.Damage.IsStunned(), 240, "the painter to come down on the pad");

        Assert.True(painter.RagDoll.IsActive);
        // The wait ends after the frame that set the stun, and by then the timer has already lost
        // one step of 1/60 s.
        Assert.Equal(1.5f - 1 / 60f, painter.Damage.Get<float>("timer1"), 0.001f);
        scene.Host.RunUntil(() => painter.DeStuns == 1, 120, "the end of the stun");
        Assert.True(painter.Movement.Enabled);
    }

    [Theory]
    [InlineData(40f, 0.5f)]
    [InlineData(0f, 6f)]
    public void A_painter_that_never_comes_down_on_the_pad_again_steers_once_it_has_landed(float tilt, float triggerHeight)
    {
        // A tilted pad throws the painter off it; a tall trigger keeps it inside, so it never re-enters.
        using var scene = PadScene(out var pad, tilt: tilt, triggerHeight: triggerHeight);
        pad.Force = 12;
        var painter = scene.Painter;

        scene.Host.RunUntil(() => !painter.Movement.Enabled, 60, "the launch");
        // Nine seconds is less than the ten in which a return to the pad means a knock-out, so
        // steering that came back only when that time ran out would fail here.
        var frames = scene.Host.RunUntil(() => painter.Movement.Enabled, 9 * 60, "steering to come back");
        var landed = painter.Body.Position;

        Assert.Equal(0, painter.Stuns);
        Assert.True(frames > 30, $"steering came back after {frames} frames, before the painter came down");
        Assert.True(landed.Y < 0.1f, $"steering came back in the air at {landed.Y}");
        // The pad is 2 units wide, and tilted by 40 degrees its trigger reaches about 1.1 units to
        // the side, so 1.5 is clear of it.
        if (tilt > 0) Assert.True(MathF.Abs(landed.X) > 1.5f, $"landed at {landed}, still on the pad");
    }

    [Fact]
    public void A_thrown_painter_back_on_the_pad_within_ten_seconds_is_knocked_out_and_after_them_is_thrown_again()
    {
        using var scene = PadScene(out var pad, tilt: 40);
        pad.Force = 12;
        var painter = scene.Painter;
        painter.Damage.ObstacleStunTime = 1;
        painter.Damage.InvulnerabilityTime = 0.5f;
        scene.Host.RunUntil(() => !painter.Movement.Enabled, 60, "the first throw");
        scene.Host.RunUntil(() => painter.Movement.Enabled, 9 * 60, "the landing");

        // Puts the painter back on the pad's centre, which counts as a new entry only because the
        // tilted throw landed it outside the trigger.
        painter.Body.Position = Vector3.Zero;
        scene.Host.RunFrames(2);
        Assert.True(painter.Damage.IsStunned());
        scene.Host.RunUntil(() => !painter.Damage.IsInvulnerable() && painter.DeStuns == 1, 3 * 60, "the end of the stun");
        painter.Body.Position = new Vector3(0, 0, -5);
        // Parks the painter off the pad until the ten seconds are over: up to a second of stun,
        // half a second of protection and these 7.5 s make about 9 s, and the first flight adds
        // the rest.
        scene.Host.RunSeconds(7.5f);

        painter.Body.Position = Vector3.Zero;
        scene.Host.RunSeconds(0.3f);
        // Still one stun, so this entry was a throw and not a second knock-out.
        Assert.Equal(1, painter.Stuns);
        Assert.False(painter.Movement.Enabled);
        Assert.True(painter.Body.Position.Y > 0.3f, $"not thrown: at {painter.Body.Position}");
    }

    [Fact]
    public void A_painter_thrown_again_soon_after_a_knock_out_on_the_pad_steers_once_it_has_landed_elsewhere()
    {
        using var scene = PadScene(out var pad, tilt: 40);
        pad.Force = 12;
        var painter = scene.Painter;
        painter.Damage.ObstacleStunTime = 1;
        painter.Damage.InvulnerabilityTime = 0.5f;
        scene.Host.RunUntil(() => !painter.Movement.Enabled, 60, "the first throw");
        scene.Host.RunUntil(() => painter.Movement.Enabled, 9 * 60, "the landing");
        painter.Body.Position = Vector3.Zero;
        scene.Host.RunUntil(() => painter.DeStuns == 1 && !painter.Damage.IsInvulnerable(), 4 * 60, "the knock-out on the pad and its end");

        // Well within ten seconds of the first throw: the pad throws it again, off to the side.
        painter.Body.Position = new Vector3(0, 0, -5);
        // The knock-out left the painter on the pad, so it spends two frames away from it to let
        // the trigger see it leave; moving it to the centre then makes a fresh entry.
        scene.Host.RunFrames(2);
        painter.Body.Position = Vector3.Zero;
        scene.Host.RunUntil(() => !painter.Movement.Enabled, 30, "the second throw");
        scene.Host.RunUntil(() => painter.Movement.Enabled, 5 * 60, "steering to come back after the second landing");
        // Even this soon after the first throw the second entry must throw and not stun, so the
        // count stays at one.
        Assert.Equal(1, painter.Stuns);
    }

    [Theory]
    [InlineData(0, 40f)]
    [InlineData(10, 40f)]
    [InlineData(40, 0f)]
    public void A_thrown_painter_knocked_out_by_something_else_before_it_lands_steers_once_it_is_up_and_down(int framesAfterLaunch, float tilt)
    {
        // Knocked out before the throw (frame 0), on the way up, and on the way down onto the pad.
        using var scene = PadScene(out var pad, tilt: tilt);
        pad.Force = 12;
        var painter = scene.Painter;
        scene.Host.RunUntil(() => !painter.Movement.Enabled, 60, "the launch");
        scene.Host.RunFrames(framesAfterLaunch);

        painter.Damage.Stun(1);
        // At least one end of a stun, not exactly one, since a painter falling back on the flat
        // pad may be knocked out again.
        scene.Host.RunUntil(() => painter.DeStuns >= 1, 5 * 60, "the end of the knock-out");

        // This wait is itself the check. All three conditions must hold in the same frame:
        // steering back, no stun running and the body down on the floor.
        scene.Host.RunUntil(() => painter.Movement.Enabled && !painter.Damage.IsStunned() && painter.Body.Position.Y < 0.1f, 5 * 60, "steering on the floor");
    }

    /// <summary>
    /// Shorter form for the usual case, with the level started and the pad on from the beginning.
    /// </summary>
    private static KnockoutScene PadScene(out Trampoline pad, ulong seed = 1, float tilt = 0, float triggerHeight = 0.5f, float percent = 100) =>
        PadScene(out pad, true, true, out _, seed, tilt, triggerHeight, percent);

    /// <summary>A painter standing on a pad (tilted about z by <paramref name="tilt"/> degrees) that throws painters with the chance <paramref name="percent"/>.</summary>
    private static KnockoutScene PadScene(out Trampoline pad, bool start, bool padOn, out SceneObject padObject, ulong seed = 1, float tilt = 0, float triggerHeight = 0.5f, float percent = 100)
    {
        // A lambda may not capture out parameters, so the callback fills these locals and they are
        // copied over once Build has run it.
        Trampoline made = null!;
        SceneObject madeObject = null!;
        var scene = KnockoutScene.Build(more: _ =>
        {
            madeObject = new SceneObject("Pad") { Layer = KnockoutScene.TrampolineLayer };
            // Leans the pad's up axis sideways in the x-y plane: at 40 degrees it points about
            // 0.64 along x and 0.77 upwards, so a throw carries the painter off the pad.
            madeObject.Transform.Rotation = Rotations.FromEuler(0, 0, -tilt);
            var volume = madeObject.AddComponent<BoxCollider>();
            volume.Size = new Vector3(2, triggerHeight, 2);
            // Lifted by half its height so that the volume starts at the pad's surface: a height
            // of 0.5 spans 0 to 0.5 along the pad's up axis.
            volume.Center = new Vector3(0, triggerHeight / 2, 0);
            volume.IsTrigger = true;
            made = madeObject.AddComponent<Trampoline>();
            made.ProbabilityPercent = percent;
            made.TargetLayerMask = LayerMask.Of(KnockoutScene.PainterLayer);
            madeObject.SetActive(padOn);
        }, start: start, seed: seed);
        pad = made;
        padObject = madeObject;
        return scene;
    }
}

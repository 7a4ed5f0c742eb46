/*
 * Follows stuns on painters in a running match: what they switch off, how long they last, what
 * refuses or delays them, and what happens at their end. A call to Stun takes hold only in a later
 * frame, so the tests call it, run frames on the scene's host and then read the painter's state
 * and its counts of start and end events. Times are checked in frames, 60 to the second, with a
 * little slack. Some tests read or set the timers of DamageControl by field name, so renaming
 * those breaks them at run time. The last test runs no match and only loads level data.
 */
using System.Globalization;
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Game.Characters;

namespace TurfRollers.Game.Tests.Characters;

public sealed class DamageControlTests
{
    [Fact]
    public void A_stun_takes_hold_in_the_next_frame_and_ends_with_the_painter_standing_where_its_hips_lie()
    {
        using var scene = KnockoutScene.Build();
        var painter = scene.Painter;
        // Clears any speed the hips have, so that the push given further down is what carries them
        // away.
        painter.Hips!.GetComponent<TurfRollers.Engine.Physics.Rigidbody>()!.Velocity = Vector3.Zero;

        painter.Damage.Stun(3);
        // The call alone changes nothing yet; the ragdoll goes limp when the next frame runs.
        Assert.False(painter.RagDoll.IsActive);
        scene.Host.RunFrames(1);

        Assert.True(painter.Damage.IsStunned());
        Assert.True(painter.RagDoll.IsActive);
        Assert.False(painter.Movement.Enabled);
        Assert.False(painter.Brush.Enabled);
        Assert.False(painter.Animator.ComponentEnabled);
        Assert.True(painter.Body.IsKinematic);
        Assert.Equal(1, painter.Stuns);

        // Knocked sideways while limp: the hips come to rest away from where the painter stood.
        painter.Hips.GetComponent<TurfRollers.Engine.Physics.Rigidbody>()!.Velocity = new Vector3(3, 0, 0);
        // Only X and Z follow the hips at the end. The height is noted here because the painter
        // must stand up at its old level, not at that of the hips.
        var height = painter.Body.Position.Y;
        // One frame and 2.9 seconds of the 3 have now passed, which leaves about five frames of
        // stun.
        scene.Host.RunSeconds(2.9f);
        Assert.True(painter.Damage.IsStunned());
        // Read while the painter is still down, because getting up moves the painter and its
        // bones.
        var hips = painter.Hips.Transform.Position;
        var frames = scene.Host.RunUntil(() => !painter.Damage.IsStunned(), 30, "the end of the stun");
        scene.Host.RunFrames(1);

        Assert.InRange(frames, 1, 15);
        Assert.Equal(1, painter.DeStuns);
        Assert.Equal(1, painter.Stuns);
        Assert.False(painter.RagDoll.IsActive);
        Assert.True(painter.Movement.Enabled);
        Assert.True(painter.Brush.Enabled);
        Assert.True(painter.Animator.ComponentEnabled);
        Assert.False(painter.Body.IsKinematic);
        // Guards the two checks below: had the hips stayed at the origin, they would pass without
        // the painter being moved at all.
        Assert.True(hips.X > 0.5f, $"the hips lay at {hips}");
        Assert.Equal(hips.X, painter.Body.Position.X, 0.05f);
        Assert.Equal(hips.Z, painter.Body.Position.Z, 0.05f);
        Assert.Equal(height, painter.Body.Position.Y, 0.05f);
        Assert.True(painter.Damage.IsInvulnerable());
    }

    [Fact]
    public void After_a_stun_every_new_stun_is_refused_for_the_invulnerability_time()
    {
        using var scene = KnockoutScene.Build();
        var painter = scene.Painter;
        painter.Damage.Stun(0.5f);
        scene.Host.RunUntil(() => painter.DeStuns == 1, 60, "the end of the stun");

        // A stun is asked for in each of 110 frames, about 1.83 seconds, and none may start. After
        // 12 more frames, about 2.03 seconds in all, the next one must. The two limits pin the
        // invulnerability to roughly 2 seconds.
        for (var frame = 0; frame < 110; frame++)
        {
            painter.Damage.Stun(1);
            scene.Host.RunFrames(1);
        }
        Assert.Equal(1, painter.Stuns);

        scene.Host.RunFrames(12);
        painter.Damage.Stun(1);
        scene.Host.RunFrames(1);
        Assert.Equal(2, painter.Stuns);
    }

    [Fact]
    public void A_second_stun_in_the_same_frame_or_during_the_stun_does_not_lengthen_it()
    {
        using var scene = KnockoutScene.Build();
        var painter = scene.Painter;

        painter.Damage.Stun(1);
        painter.Damage.Stun(5);
        scene.Host.RunFrames(30);
        painter.Damage.Stun(5);
        var frames = scene.Host.RunUntil(() => painter.DeStuns == 1, 300, "the end of the stun");

        // A stun of 1 second is 60 frames and 30 have passed, so about 30 remain. Had either
        // request for 5 seconds counted, some 270 or more would be left.
        Assert.InRange(frames, 30, 32);
        Assert.Equal(1, painter.Stuns);
    }

    [Fact]
    public void A_stun_in_the_last_moment_of_a_stun_carries_it_on_without_a_second_start_or_an_end()
    {
        using var scene = KnockoutScene.Build();
        var painter = scene.Painter;
        painter.Damage.Stun(0.5f);
        // Stops in the narrow gap where the time has run out but the stun has not yet been ended.
        // A new stun asked for here is taken as more of the same one, so neither event fires.
        scene.Host.RunUntil(() => painter.Damage.Get<float>("timer1") <= 0, 60, "the stun time to run out");
        Assert.True(painter.Damage.IsStunned());

        painter.Damage.Stun(1);
        scene.Host.RunSeconds(0.9f);

        Assert.True(painter.Damage.IsStunned());
        Assert.True(painter.RagDoll.IsActive);
        Assert.Equal(1, painter.Stuns);
        Assert.Equal(0, painter.DeStuns);
        scene.Host.RunUntil(() => painter.DeStuns == 1, 20, "the end of the longer stun");
    }

    [Fact]
    public void A_switched_off_damage_control_holds_a_stun_back_until_it_is_switched_on()
    {
        using var scene = KnockoutScene.Build();
        var painter = scene.Painter;
        painter.Damage.SetEnabled(false);

        painter.Damage.Stun(1);
        // The wait is longer than the stun asked for, which shows that a held request neither runs
        // down nor expires.
        scene.Host.RunSeconds(2);
        Assert.Equal(0, painter.Stuns);
        Assert.True(painter.Movement.Enabled);

        painter.Damage.SetEnabled(true);
        scene.Host.RunFrames(1);
        Assert.Equal(1, painter.Stuns);
    }

    [Fact]
    public void A_stun_already_running_runs_to_its_end_when_switched_off()
    {
        using var scene = KnockoutScene.Build();
        var painter = scene.Painter;
        painter.Damage.Stun(0.5f);
        // This frame lets the stun begin. Without it the request would still be pending and would
        // be held back by the switch-off.
        scene.Host.RunFrames(1);

        painter.Damage.SetEnabled(false);
        scene.Host.RunSeconds(1);

        Assert.Equal(1, painter.DeStuns);
        Assert.True(painter.Movement.Enabled);
    }

    [Fact]
    public void A_ragdoll_physical_from_the_start_is_a_stun_just_ended()
    {
        // The level is not started, so that the very first frame can be observed. The end event
        // fires there without a start event before it, and the usual invulnerability follows.
        using var scene = KnockoutScene.Build(activeOnStart: true, start: false);
        var painter = scene.Painter;

        scene.Host.RunFrames(1);

        Assert.False(painter.RagDoll.IsActive);
        Assert.True(painter.Damage.IsInvulnerable());
        Assert.Equal(1, painter.DeStuns);
        Assert.Equal(0, painter.Stuns);
    }

    [Fact]
    public void A_painter_without_bones_is_stunned_once_and_recovers()
    {
        using var scene = KnockoutScene.Build(bones: false);
        var painter = scene.Painter;
        // Idle time first: with no bones to be limp, the painter must not be taken for one whose
        // stun has just ended.
        scene.Host.RunSeconds(3);
        Assert.Equal(0, painter.DeStuns);
        Assert.False(painter.Damage.IsInvulnerable());

        painter.Damage.Stun(1);
        scene.Host.RunFrames(2);
        Assert.True(painter.Damage.IsStunned());
        Assert.False(painter.Movement.Enabled);
        Assert.False(painter.Brush.Enabled);
        scene.Host.RunSeconds(1.2f);

        Assert.Equal(1, painter.Stuns);
        Assert.Equal(1, painter.DeStuns);
        Assert.False(painter.Damage.IsStunned());
        Assert.True(painter.Movement.Enabled);
        Assert.True(painter.Brush.Enabled);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void A_painter_that_stuns_on_collision_knocks_out_whom_it_bumps_into_unless_it_is_down_itself(bool stunOnCollision, bool bumperStunned, bool bumpedStunned)
    {
        // The balls have radius 0.5 and stand 4 apart, so the gap is 3. Both ways of moving the
        // bumper cover 0.1 a frame, which closes it in about 30 of the 60 frames allowed.
        using var scene = KnockoutScene.Build([new Vector3(-2, 0, 0), new Vector3(2, 0, 0)], bones: false);
        var (bumper, bumped) = (scene.Painters[0], scene.Painters[1]);
        bumper.Damage.StunOnCollision = stunOnCollision;
        bumper.Damage.CollisionStunTime = 1.5f;
        bumped.Damage.Set("timer2", 0f);
        if (bumperStunned)
        {
            // Five seconds outlast the whole push, so the bumper is still down when they touch.
            bumper.Damage.Stun(5);
            scene.Host.RunFrames(1);
        }

        // A stunned painter's body is kinematic: slide it across instead of steering it.
        bumper.Movement.Enabled = false;
        bumped.Movement.Enabled = false;
        for (var frame = 0; frame < 60 && !bumped.Damage.IsStunned(); frame++)
        {
            // The speed is set anew in each frame because the body's drag would otherwise slow the
            // bumper down.
            if (bumperStunned) bumper.Body.MovePosition(bumper.Body.Position + new Vector3(0.1f, 0, 0));
            else bumper.Body.Velocity = new Vector3(6, 0, 0);
            scene.Host.RunFrames(1);
        }

        Assert.Equal(bumpedStunned, bumped.Damage.IsStunned());
        // The timer has already lost one frame when it is read, so 1/60 is added back: about
        // 1.4833 + 0.0167 = 1.5.
        if (bumpedStunned) Assert.Equal(1.5f, bumped.Damage.Get<float>("timer1") + 1 / 60f, 0.001f);
    }

    /// <summary>
    /// Zero is a valid time; only the negative values are refused.
    /// </summary>
    [Theory]
    [InlineData("ObstacleStunTime", "3", null)]
    [InlineData("CollisionStunTime", "0", null)]
    [InlineData("ObstacleStunTime", "-1", "ObstacleStunTime is -1: a stun time must be a number of seconds, 0 or more")]
    [InlineData("CollisionStunTime", "-0.5", "CollisionStunTime is -0.5: a stun time must be a number of seconds, 0 or more")]
    public void A_stun_time_that_is_not_a_number_of_seconds_does_not_load(string field, string value, string? error)
    {
        var found = LevelFile.LoadError($$"""[{ "name": "Painter", "components": [{ "type": "DamageControl", "fields": { "{{field}}": {{value}} } }] }]""");

        if (error is null) Assert.Null(found);
        else
        {
            Assert.NotNull(found);
            // Only the end is compared, so the text in front of the component's name is free to
            // change.
            Assert.EndsWith("DamageControl: " + error, found);
        }
    }
}

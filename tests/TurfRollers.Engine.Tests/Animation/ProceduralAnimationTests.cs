/*
 * Checks components that move, turn, shake or fade an object according to an Animator's
 * parameters. The tests set a parameter by name, run frames and compare the transform or image
 * with its rest state. The animator sits on the same object or on a parent, and the moving
 * components are given no parameter name, so their defaults must match "Speed", "Twittering" and
 * "Transition".
 */
using System.Numerics;
using TurfRollers.Engine.Animation;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.UI;

namespace TurfRollers.Engine.Tests.Animation;

public class ProceduralAnimationTests
{
    [Fact]
    public void The_body_bobs_only_while_the_painter_runs_and_never_above_its_height()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var painter = new SceneObject("Painter");
        var animator = painter.AddComponent<Animator>();
        var body = new SceneObject("Body", painter.Transform);
        body.Transform.LocalPosition = new Vector3(0, 1, 0);
        var bob = body.AddComponent<ParameterBob>();
        bob.Height = 0.1f;

        // Speed has not been set and reads as 0, so the body must stay exactly at its rest
        // position, without any drift.
        host.RunFrames(30);
        Assert.Equal(new Vector3(0, 1, 0), body.Transform.LocalPosition);

        animator.SetFloat("Speed", 1);
        var heights = new List<float>();
        // Sampling after each single frame catches the whole swing. The heights must come close to
        // both ends, above 0.09 and below 0.02, so a body held at a constant height would fail.
        for (var i = 0; i < 30; i++)
        {
            host.RunFrames(1);
            heights.Add(body.Transform.LocalPosition.Y - 1);
        }

        // The extra 1e-6 allows for the rounding left by subtracting the rest height of 1.
        Assert.All(heights, h => Assert.InRange(h, 0f, 0.1f + 1e-6f));
        Assert.True(heights.Max() > 0.09f);
        Assert.True(heights.Min() < 0.02f);
    }

    [Fact]
    public void The_roller_turns_in_proportion_to_the_speed_and_stops_with_a_disabled_animator()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        host.FrameTime = 0.1f;
        var painter = new SceneObject("Painter");
        var animator = painter.AddComponent<Animator>();
        var roller = new SceneObject("Roller", painter.Transform).AddComponent<ParameterSpin>();
        roller.DegreesPerSecond = 100;
        animator.SetFloat("Speed", 0.5f);

        host.RunFrames(5);
        var turned = roller.Transform.LocalRotation;
        // Speed is still 0.5 here, so it is the disabled animator alone that has to stop the
        // roller.
        animator.ComponentEnabled = false;
        host.RunFrames(5);

        // 100 degrees a second at speed 0.5 for five frames of 0.1 s makes 25 degrees about the X
        // axis.
        Assert.Equal(Quaternion.CreateFromAxisAngle(Vector3.UnitX, 25 * MathF.PI / 180), turned, new QuaternionComparer());
        Assert.Equal(turned, roller.Transform.LocalRotation);
    }

    [Fact]
    public void The_clock_shakes_and_swells_while_twittering_and_returns_to_rest_after()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var clock = new SceneObject("Clock");
        var rect = clock.AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(10, 20);
        var animator = clock.AddComponent<Animator>();
        clock.AddComponent<ParameterShake>();

        host.RunFrames(2);
        animator.SetBool("Twittering", true);
        var moved = false;
        for (var i = 0; i < 20; i++)
        {
            host.RunFrames(1);
            // Gathered over all frames, since a shake may pass through its rest position on any
            // single one.
            moved |= rect.AnchoredPosition != new Vector2(10, 20);
            Assert.InRange(clock.Transform.LocalScale.X, 1f, 1.15f + 1e-5f);
        }
        animator.SetBool("Twittering", false);
        // One frame is enough for the return, and the comparisons below are exact, so the rest
        // values must be restored rather than approached.
        host.RunFrames(1);

        Assert.True(moved);
        Assert.Equal(new Vector2(10, 20), rect.AnchoredPosition);
        Assert.Equal(Vector3.One, clock.Transform.LocalScale);
    }

    [Fact]
    public void The_transition_fades_and_slides_once_per_trigger()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        host.FrameTime = 0.1f;
        var screen = new SceneObject("LoadingScreen");
        var rect = screen.AddComponent<RectTransform>();
        var image = screen.AddComponent<Image>();
        image.Color = new Color(0, 0, 0, 0);
        var animator = screen.AddComponent<Animator>();
        var transition = screen.AddComponent<TriggeredTransition>();
        transition.FadeTarget = image;
        transition.FadeToAlpha = 1;
        transition.SlideBy = new Vector2(0, 300);
        transition.Duration = 0.5f;

        host.RunFrames(2);
        Assert.Equal(0f, image.Color.A);
        animator.SetTrigger("Transition");
        // Three frames cover about 0.3 s of the 0.5 s transition. The wide range checked for the
        // alpha leaves the shape of the easing open; the next three frames go past the end.
        host.RunFrames(3);
        var halfway = image.Color.A;
        host.RunFrames(3);

        Assert.InRange(halfway, 0.2f, 0.9f);
        // Exact values although the time overshoots the duration, so progress has to be capped at
        // its end.
        Assert.Equal(1f, image.Color.A);
        Assert.Equal(new Vector2(0, 300), rect.AnchoredPosition);
        Assert.False(transition.IsRunning);
        // The transition has consumed the trigger; left set, it would start the fade and slide
        // again.
        Assert.False(animator.GetTrigger("Transition"));
    }

    private sealed class QuaternionComparer : IEqualityComparer<Quaternion>
    {
        /// <summary>
        /// A quaternion and its negative describe the same rotation, hence the absolute value of
        /// the dot product, which is 1 for equal unit quaternions.
        /// </summary>
        public bool Equals(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1 - 1e-5f;

        /// <summary>
        /// Values that compare equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Quaternion q) => 0;
    }
}

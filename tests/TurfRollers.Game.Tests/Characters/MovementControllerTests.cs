/*
 * Checks how `MovementController` turns a steering direction into body velocity and yaw, and how
 * the state of the match gates it. Each test builds a `PainterScene`, which supplies the host, the
 * match, the painter and its body. `StartMatch` has to come before the frames in which movement is
 * expected; without it the direction is stored but has no effect. Gravity is off unless a test
 * asks for it, so velocities can be compared almost exactly.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Game.Characters;

namespace TurfRollers.Game.Tests.Characters;

public class MovementControllerTests
{
    /// <summary>
    /// The direction is normalised, so its length doesn't affect speed: (0.3, 0.3) gives 10 / √2 =
    /// 7.0711 on both axes, and -0.5 gives the full -10. Yaw is measured from world +Z towards +X,
    /// hence 90 for a push to the right.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 10f, 0f, 90f)]
    [InlineData(0f, -1f, 0f, -10f, 180f)]
    [InlineData(0.3f, 0.3f, 7.0711f, 7.0711f, 45f)]
    [InlineData(-0.5f, 0f, -10f, 0f, -90f)]
    public void While_the_match_runs_the_direction_becomes_full_speed_and_facing(float h, float v, float vx, float vz, float yaw)
    {
        using var scene = PainterScene.Build();
        scene.StartMatch();
        scene.Movement.SetDirection(new Vector2(h, v));

        scene.Host.RunFrames(2);

        Assert.Equal(vx, scene.Body.Velocity.X, 3);
        Assert.Equal(vz, scene.Body.Velocity.Z, 3);
        AssertSameAngle(yaw, scene.Yaw);
    }

    [Fact]
    public void A_zero_direction_stops_the_painter_and_turns_it_to_face_forward()
    {
        using var scene = PainterScene.Build();
        scene.StartMatch();
        scene.Movement.SetDirection(new Vector2(-1, 0));
        scene.Host.RunFrames(3);
        // Confirms the painter has really turned, as a yaw of 0 at the end would otherwise prove
        // nothing.
        Assert.Equal(-90, scene.Yaw, 1);

        scene.Movement.SetDirection(Vector2.Zero);
        scene.Host.RunFrames(2);

        Assert.Equal(0, new Vector2(scene.Body.Velocity.X, scene.Body.Velocity.Z).Length(), 3);
        Assert.Equal(0, scene.Yaw, 1);
    }

    /// <summary>
    /// Steering writes X and Z but has to keep the body's Y velocity. Starting at height 20 with no
    /// floor, the painter is still falling after half a second.
    /// </summary>
    [Fact]
    public void The_vertical_velocity_is_left_to_gravity()
    {
        using var scene = PainterScene.Build(gravity: true, at: new Vector3(0, 20, 0));
        scene.StartMatch();
        scene.Movement.SetDirection(new Vector2(1, 0));

        scene.Host.RunSeconds(0.5f);

        Assert.True(scene.Body.Velocity.Y < -3, $"falling at {scene.Body.Velocity.Y}");
        Assert.Equal(10, scene.Body.Velocity.X, 2);
    }

    [Fact]
    public void Before_the_start_steering_is_taken_but_nothing_moves_or_spins()
    {
        using var scene = PainterScene.Build();
        // Gives the body a spin that must be gone afterwards, so the controller has to clear it
        // actively before the start.
        scene.Body.AngularVelocity = new Vector3(0, 5, 0);
        scene.Movement.SetDirection(new Vector2(1, 1));

        scene.Host.RunFrames(10);

        Assert.Equal((1f, 1f), (scene.Movement.Horizontal, scene.Movement.Vertical));
        Assert.Equal(Vector3.Zero, scene.Body.Velocity);
        Assert.Equal(Vector3.Zero, scene.Body.AngularVelocity);
        Assert.Equal(new Vector3(0, 1, 0), scene.Painter.Transform.Position);
    }

    [Fact]
    public void After_game_over_movement_is_off_from_the_next_frame_and_the_body_slides_on()
    {
        using var scene = PainterScene.Build();
        scene.StartMatch();
        scene.Movement.SetDirection(new Vector2(0, 1));
        scene.Host.RunFrames(2);

        scene.Match.Game.GameOver();
        scene.Host.RunFrames(1);
        Assert.False(scene.Movement.Enabled);
        // Steers right after movement has switched itself off. X staying 0 and Z staying near 10
        // show that the new direction no longer reaches the body and that nothing brakes it.
        scene.Movement.SetDirection(new Vector2(1, 0));
        scene.Host.RunFrames(2);

        Assert.False(scene.Movement.Enabled);
        Assert.Equal(0, scene.Body.Velocity.X, 3);
        Assert.Equal(10, scene.Body.Velocity.Z, 2);
    }

    /// <summary>
    /// Compares angles modulo 360. The remainder lies between -180 and 180, so 180 against -180
    /// differs by 360 and counts as 0.
    /// </summary>
    private static void AssertSameAngle(float expected, float actual)
    {
        var difference = MathF.IEEERemainder(expected - actual, 360);
        Assert.True(MathF.Abs(difference) < 0.1f, $"expected a yaw of {expected}, found {actual}");
    }

    [Theory]
    [InlineData(2f, -3f, 1f, -1f)]
    [InlineData(0.25f, -0.5f, 0.25f, -0.5f)]
    public void Directions_are_clamped_to_the_axis_range(float x, float y, float h, float v)
    {
        using var scene = PainterScene.Build();

        scene.Movement.SetDirection(new Vector2(x, y));
        Assert.Equal((h, v), (scene.Movement.Horizontal, scene.Movement.Vertical));

        // The negated inputs reach the opposite limits through the single-axis setters: -2 becomes
        // -1 and 3 becomes 1.
        scene.Movement.SetHorizontal(-x);
        scene.Movement.SetVertical(-y);
        Assert.Equal((-h, -v), (scene.Movement.Horizontal, scene.Movement.Vertical));
    }

    [Fact]
    public void Trails_are_shown_and_hidden_when_there_are_any()
    {
        SceneObject trails = null!;
        using var scene = PainterScene.Build(configure: painter =>
        {
            trails = new SceneObject("Trails", painter.Transform);
            trails.SetActive(false);
            painter.GetComponent<MovementController>()!.Set("Trails", trails);
        });
        using var bare = PainterScene.Build();

        scene.Movement.SetTrails(true);
        Assert.True(trails.ActiveSelf);
        scene.Movement.SetTrails(false);
        Assert.False(trails.ActiveSelf);

        // This painter has no trails assigned, and the call must simply not throw.
        bare.Movement.SetTrails(true);
    }
}

/*
 * Checks that the animation controller sets the animator's Speed to the body's actual speed
 * divided by the movement controller's nominal Speed.
 */
using System.Numerics;
using TurfRollers.Engine.Animation;
using TurfRollers.Game.Characters;

namespace TurfRollers.Game.Tests.Characters;

public class AnimationControllerTests
{
    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(20f, 0.5f)]
    public void The_run_animation_gets_the_actual_over_the_nominal_speed(float nominal, float expected)
    {
        Animator animator = null!;
        using var scene = PainterScene.Build(configure: painter =>
        {
            animator = painter.AddComponent<Animator>();
            var controller = painter.AddComponent<AnimationController>();
            controller._MovementController = painter.GetComponent<MovementController>();
            controller._Rigidbody = painter.GetComponent<TurfRollers.Engine.Physics.Rigidbody>();
        });
        scene.StartMatch();
        scene.Movement.SetDirection(new Vector2(1, 0));
        scene.Host.RunFrames(2);

        scene.Movement.Speed = nominal;
        // The length of (6, 0, 8) is 10, which gives 10 / 10 = 1 and 10 / 20 = 0.5.
        scene.Body.Velocity = new Vector3(6, 0, 8);
        // Switched off so that the movement does not overwrite the velocity just set; its Speed
        // can still be read.
        scene.Movement.SetEnabled(false);
        scene.Host.RunFrames(1);

        Assert.Equal(expected, animator.GetFloat("Speed"), 2);
    }
}

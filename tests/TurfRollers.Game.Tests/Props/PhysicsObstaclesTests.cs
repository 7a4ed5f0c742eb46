/*
 * Checks that an obstacle block stuns a painter that touches it, and under which conditions it
 * does not. Both tests build a KnockoutScene whose callback adds a block made by Block; one then
 * drives the painter into it, the other turns the block into a rotating bar that hits a standing
 * painter. The results are read from the painter's stun state and timers and from the hits
 * gathered by a listener on OnCollision.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Physics;
using TurfRollers.Game.Props;
using TurfRollers.Game.Tests.Characters;

namespace TurfRollers.Game.Tests.Props;

public sealed class PhysicsObstaclesTests
{
    public enum Case { Normal, LayerNotInMask, Disabled, Invulnerable, Stunned }

    [Theory]
    [InlineData(Case.Normal, true, 1)]
    [InlineData(Case.LayerNotInMask, false, 0)]
    [InlineData(Case.Disabled, false, 0)]
    [InlineData(Case.Invulnerable, false, 0)]
    [InlineData(Case.Stunned, false, 1)]
    public void A_painter_that_runs_into_an_obstacle_is_stunned_for_its_own_obstacle_stun_time(Case state, bool stunned, int told)
    {
        PhysicsObstacles obstacle = null!;
        // Build runs the callback that assigns obstacle, so the variable is usable only after this
        // line.
        using var scene = KnockoutScene.Build(bones: false, more: _ => obstacle = Block(new Vector3(0, 0.5f, 2)));
        var painter = scene.Painter;
        painter.Damage.ObstacleStunTime = 1.25f;
        var hits = new List<SceneObject>();
        var stunTimes = new List<float>();
        obstacle.OnCollision.AddListener(hit =>
        {
            hits.Add(hit);
            // Read inside the event, because the timer counts down afterwards: at the moment of
            // the hit it must show exactly the 1.25 s set above.
            stunTimes.Add(painter.Damage.Get<float>("timer1"));
        });
        // Swaps the mask for a layer the painter is not on, so contact happens but does not count.
        if (state == Case.LayerNotInMask) obstacle.TargetLayerMask = LayerMask.Of(KnockoutScene.ObstacleLayer);
        if (state == Case.Disabled) obstacle.SetEnabled(false);
        // Five seconds of protection outlast the one-second run below.
        if (state == Case.Invulnerable) painter.Damage.Set("timer2", 5f);
        if (state == Case.Stunned)
        {
            painter.Damage.Stun(5);
            scene.Host.RunFrames(1);
            // Knocked out, its body stands still: the obstacle comes to it.
            obstacle.GetComponent<Rigidbody>()!.IsKinematic = false;
            obstacle.GetComponent<Rigidbody>()!.UseGravity = false;
            // The near face starts at z = 1.5, and 4 units a second bring it to the painter well
            // within the run.
            obstacle.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, -4);
        }
        var before = painter.Damage.Get<float>("timer1");

        painter.Movement.SetDirection(new Vector2(0, 1));
        scene.Host.RunSeconds(1);

        Assert.Equal(told, hits.Count);
        Assert.All(hits, h => Assert.Same(painter.Root, h));
        if (stunned)
        {
            Assert.True(painter.Damage.IsStunned());
            Assert.Equal([1.25f], stunTimes);
        }
        else if (state == Case.Stunned)
        {
            // This case still raises the event once, but the running stun goes on: its timer must
            // read lower at the hit than it did before the run.
            Assert.True(stunTimes.Single() < before, "the stun was lengthened");
        }
        else
        {
            Assert.False(painter.Damage.IsStunned());
        }
    }

    [Fact]
    public void A_sweeper_bar_turning_on_a_kinematic_body_knocks_a_standing_painter_into_a_ragdoll_fall()
    {
        using var scene = KnockoutScene.Build([new Vector3(2.5f, 0, 0)], more: _ =>
        {
            var bar = Block(new Vector3(0, 0.5f, 0));
            // The bar reaches 3.5 units to each side along z while the painter stands at x = 2.5,
            // clear of it at first. At 90 degrees a second it sweeps across the x axis after about
            // one second, inside the limit of 120 frames.
            bar.GetComponent<BoxCollider>()!.Size = new Vector3(0.4f, 0.4f, 7);
            bar.SceneObject.AddComponent<Rotator>().AngularVelocity = new Vector3(0, 90, 0);
        });
        var painter = scene.Painter;

        scene.Host.RunUntil(() => painter.RagDoll.IsActive, 120, "the sweeper to knock the painter over");
        // Taken in the frame the ragdoll switches on, before the body has dropped, so it serves as
        // the standing height.
        var standing = painter.Head!.Transform.Position.Y;
        scene.Host.RunSeconds(1.5f);

        Assert.Equal(1, painter.Stuns);
        Assert.True(painter.Head.Transform.Position.Y < standing - 0.3f, $"the head is still up at {painter.Head.Transform.Position.Y}");
    }

    /// <summary>A block on the obstacle layer that stuns painters.</summary>
    internal static PhysicsObstacles Block(Vector3 at)
    {
        var block = new SceneObject("Block") { Layer = KnockoutScene.ObstacleLayer };
        block.Transform.Position = at;
        block.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 1);
        // Kinematic, so a painter running into it does not push it away.
        block.AddComponent<Rigidbody>().IsKinematic = true;
        var obstacle = block.AddComponent<PhysicsObstacles>();
        obstacle.TargetLayerMask = LayerMask.Of(KnockoutScene.PainterLayer);
        return obstacle;
    }
}

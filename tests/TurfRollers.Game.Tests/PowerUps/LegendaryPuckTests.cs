/*
 * Checks a puck that is shot from a spawner, flies at a fixed speed and is destroyed when its life
 * ends or when it touches a layer in its DeathLayer mask. Build sets up a turned spawner, a wall
 * on the death layer and the puck, whose start position decides whether the wall comes into play.
 * A test then shoots the puck or leaves it alone, and steps frames until it should or should not
 * exist.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using TurfRollers.Game.PowerUps;

namespace TurfRollers.Game.Tests.PowerUps;

public sealed class LegendaryPuckTests
{
    private const int WallLayer = 8;

    private LegendaryPuck puck = null!;
    private SceneObject spawner = null!;

    [Fact]
    public void A_puck_flies_along_its_spawners_facing_whatever_its_own_and_goes_when_its_life_is_over()
    {
        // At z = -10 the flight along X passes clear of the wall, which covers only z from -2 to
        // 2, so the end comes from age alone.
        using var host = Build(puckAt: new Vector3(0, 0, -10));
        puck.Shoot(new Spawnable.SpawnerData(0, spawner));
        host.RunFrames(2);
        var velocity = puck.GetComponent<Rigidbody>()!.Velocity;

        // The spawner's yaw of 90 degrees turns forward to world +X, so the whole speed of 30 lies
        // on X. Following the puck's own yaw of -40 would show up in Z.
        Assert.Equal(30, velocity.X, 0.01f);
        Assert.Equal(0, velocity.Z, 0.01f);
        // A second shot, this time with the puck itself as spawner, must leave the flight as it
        // is.
        puck.Shoot(new Spawnable.SpawnerData(0, puck.SceneObject));
        host.RunFrames(1);
        Assert.Equal(velocity, puck.GetComponent<Rigidbody>()!.Velocity);
        var frames = host.RunUntil(() => !puck.Exists(), 400, "the end of the puck's life");
        // Three frames have already run since the first shot, so the whole life is about 300
        // frames.
        Assert.InRange(frames, 296, 300);
    }

    /// <summary>
    /// The life is counted from the shot, so a puck that was never shot does not age.
    /// </summary>
    [Fact]
    public void A_puck_never_shot_lives_on()
    {
        using var host = Build(puckAt: Vector3.Zero);
        host.RunSeconds(8);
        Assert.True(puck.Exists());
    }

    [Fact]
    public void A_puck_goes_in_the_step_its_contact_with_a_death_layer_begins()
    {
        // Touching the wall from the start: the contact begins in the first step.
        using var host = Build(puckAt: new Vector3(4.45f, 0, 0));
        host.RunFrames(1);
        Assert.False(puck.Exists());
    }

    private HeadlessHost Build(Vector3 puckAt) => HeadlessHost.ForScene(_ =>
    {
        spawner = new SceneObject("Spawner");
        spawner.Transform.Rotation = Rotations.FromYaw(90);
        var wall = new SceneObject("Wall") { Layer = WallLayer };
        wall.Transform.Position = new Vector3(5, 0, 0);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1, 4, 4);

        var shot = new SceneObject("Puck");
        shot.Transform.Position = puckAt;
        // Deliberately unlike the spawner's facing, so the two directions can be told apart.
        shot.Transform.Rotation = Rotations.FromYaw(-40);
        var body = shot.AddComponent<Rigidbody>();
        body.UseGravity = false;
        shot.AddComponent<SphereCollider>().Radius = 0.1f;
        puck = shot.AddComponent<LegendaryPuck>();
        puck.DeathLayer = LayerMask.Of(WallLayer);
    });
}

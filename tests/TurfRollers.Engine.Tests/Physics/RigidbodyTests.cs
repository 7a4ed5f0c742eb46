/*
 * Tests how rigid bodies move: falling and resting, shapes under scale, forces, kinematic motion,
 * teleporting, drag and survival across scene loads. A typical test builds a scene in a headless
 * host, changes a body, runs a number of frames and compares the pose or velocity with a value
 * worked out by hand. Those values assume 60 physics steps per second, one for each frame, and a
 * gravity of 9.81. Forces and MovePosition or MoveRotation take effect in the next step, so such a
 * test has to run a frame before it looks.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using static TurfRollers.Engine.Tests.Physics.PhysicsFixtures;

namespace TurfRollers.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    /// <summary>
    /// The resting height is the distance from the shape's centre to its underside: half of 1 for
    /// box and ball, half of 1.8 for the painter.
    /// </summary>
    public static TheoryData<string, float> Shapes => new()
    {
        { "box", 0.5f },
        { "ball", 0.5f },
        { "painter", 0.9f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_body_falls_and_comes_to_rest_on_the_floor(string shape, float restingHeight)
    {
        SceneObject? body = null;
        using var host = HeadlessHost.ForScene(_ =>
        {
            Floor();
            body = shape switch
            {
                "box" => Box("Body", new Vector3(1, 3, -2)),
                "ball" => Ball("Body", new Vector3(1, 3, -2)),
                _ => Painter("Body", new Vector3(1, 3, -2)),
            };
        });

        host.RunFrames(20);
        // In 20 frames, a third of a second, the body drops about 0.57 from y = 3. This catches a
        // simulation whose results do not reach the transform.
        Assert.True(body!.Transform.Position.Y < 2.5f, "the transform follows the falling body");
        host.RunSeconds(3);

        var position = body.Transform.Position;
        Assert.Equal(restingHeight, position.Y, 0.05f);
        // Nothing pushes sideways, so the body must come down where it was dropped.
        Assert.Equal(1, position.X, 0.05f);
        Assert.Equal(-2, position.Z, 0.05f);
        Assert.True(body.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f);
    }

    /// <summary>
    /// A box stretches along each axis (1 x 2 / 2 = 1). A ball takes the largest scale (0.5 x 3 =
    /// 1.5). A capsule's height follows the scale of its own axis (1.8 x 2 / 2 = 1.8), and its
    /// radius the larger scale across it (0.4 x 1.5 = 0.6).
    /// </summary>
    public static TheoryData<string, Vector3, float> ScaledShapes => new()
    {
        { "box", new Vector3(1, 2, 1), 1f },
        { "ball", new Vector3(1, 3, 1), 1.5f },
        { "capsule lying along x", Vector3.One, 0.4f },
        { "capsule standing, stretched", new Vector3(1, 2, 1), 1.8f },
        { "capsule lying along z, widened", new Vector3(1.5f, 1, 1), 0.6f },
    };

    [Theory]
    [MemberData(nameof(ScaledShapes))]
    public void Shapes_take_the_lossy_scale_and_their_direction(string shape, Vector3 parentScale, float restingHeight)
    {
        SceneObject? body = null;
        using var host = HeadlessHost.ForScene(_ =>
        {
            Floor();
            var parent = new SceneObject("Scaled");
            // The scale sits on the parent, so a collider that read just its own local scale would
            // fail.
            parent.Transform.LocalScale = parentScale;
            body = new SceneObject("Body", parent.Transform);
            // Set as a world position after parenting, so the body starts at y = 4 whatever the
            // parent's scale.
            body.Transform.Position = new Vector3(0, 4, 0);
            body.AddComponent<Rigidbody>();
            switch (shape)
            {
                case "box": body.AddComponent<BoxCollider>(); break;
                case "ball": body.AddComponent<SphereCollider>(); break;
                // The remaining cases are capsules; the wording of the case name selects the axis,
                // and standing is the fallback.
                default:
                    var capsule = body.AddComponent<CapsuleCollider>();
                    capsule.Radius = 0.4f;
                    capsule.Height = 1.8f;
                    capsule.Direction = shape.Contains("along x", StringComparison.Ordinal) ? Axis.X : shape.Contains("along z", StringComparison.Ordinal) ? Axis.Z : Axis.Y;
                    break;
            }
            // Without this a lying capsule could roll and a tall box tip over, and the height
            // would no longer tell the shape's size.
            body.GetComponent<Rigidbody>()!.Constraints = RigidbodyConstraints.FreezeRotation;
        });

        host.RunSeconds(3);

        Assert.Equal(restingHeight, body!.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void A_collider_enabled_before_its_rigid_body_joins_the_body_when_it_arrives()
    {
        SceneObject? box = null;
        using var host = HeadlessHost.ForScene(_ =>
        {
            Floor();
            box = new SceneObject("Box");
            box.Transform.Position = new Vector3(0, 3, 0);
            box.AddComponent<BoxCollider>();
        });
        host.RunFrames(10);
        // Compared exactly, because a collider without a body is static and gravity must not touch
        // it.
        Assert.Equal(3, box!.Transform.Position.Y);
        Assert.Null(box.GetComponent<BoxCollider>()!.AttachedRigidbody);

        // The reverse of the usual order: the collider already belongs to the static world and has
        // to move over to the new body.
        var body = box.AddComponent<Rigidbody>();
        host.RunSeconds(2);

        Assert.Same(body, box.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void The_centre_of_mass_comes_from_the_colliders_until_it_is_set()
    {
        Rigidbody? body = null;
        using var host = HeadlessHost.ForScene(_ =>
        {
            var obj = new SceneObject("Body");
            body = obj.AddComponent<Rigidbody>();
            body.UseGravity = false;
            var low = new SceneObject("Low", obj.Transform);
            low.Transform.LocalPosition = new Vector3(0, -1, 0);
            low.AddComponent<SphereCollider>();
            var high = new SceneObject("High", obj.Transform);
            high.Transform.LocalPosition = new Vector3(0, 2, 0);
            high.AddComponent<SphereCollider>();
        });

        // The two balls are alike, so the centre lies midway between y = -1 and y = 2.
        Assert.Equal(new Vector3(0, 0.5f, 0), body!.CenterOfMass);

        body.CenterOfMass = Vector3.Zero;
        body.AngularVelocity = new Vector3(0, 0, 2);
        host.RunSeconds(1);

        Assert.Equal(Vector3.Zero, body.CenterOfMass);
        // Were the mass still centred at 0.5, two radians of spin would swing the origin about
        // 0.84 away, far more than the tolerance.
        Assert.True(body.Transform.Position.Length() < 0.001f, $"turning about its origin, the body stays put, at {body.Transform.Position}");
    }

    [Fact]
    public void A_kinematic_body_moved_by_MovePosition_pushes_a_dynamic_one()
    {
        SceneObject? pusher = null;
        SceneObject? crate = null;
        using var host = HeadlessHost.ForScene(_ =>
        {
            Floor();
            pusher = Box("Pusher", new Vector3(-3, 0.5f, 0));
            pusher.GetComponent<Rigidbody>()!.IsKinematic = true;
            pusher.AddComponent<Shuttle>().Velocity = new Vector3(2, 0, 0);
            crate = Box("Crate", new Vector3(0, 0.5f, 0));
        });

        host.RunSeconds(3);

        // Three seconds at 2 units per second take it from -3 to 3, unhindered by the crate it
        // meets.
        Assert.Equal(3, pusher!.Transform.Position.X, 0.05f);
        Assert.Equal(0.5f, pusher.Transform.Position.Y, 0.001f);
        // The pusher's front ends at 3.5 and the crate is half a unit deep from its centre, so 4
        // is expected, less a little overlap.
        Assert.True(crate!.Transform.Position.X > 3.9f, $"the crate was pushed ahead, at x = {crate.Transform.Position.X}");
    }

    [Fact]
    public void Moving_the_transform_by_code_teleports_the_body()
    {
        SceneObject? box = null;
        using var host = HeadlessHost.ForScene(_ =>
        {
            Floor();
            box = Box("Box", new Vector3(0, 0.5f, 0));
        });
        // The box is first simulated for a while, so the move has to override a body already in
        // motion in the world, not just its starting pose.
        host.RunFrames(10);

        box!.Transform.Position = new Vector3(4, 0.5f, 4);
        host.RunFrames(5);

        Assert.Equal(4, box.Transform.Position.X, 0.01f);
        Assert.Equal(4, box.Transform.Position.Z, 0.01f);
        // The body is asked as well as the transform, since either could keep the old place while
        // the other moves.
        Assert.Equal(4, box.GetComponent<Rigidbody>()!.Position.X, 0.01f);
    }

    /// <summary>
    /// The vector is 10 long and the mass 2. Impulse divides by mass (5), VelocityChange does not
    /// (10), and Force and Acceleration are the same two spread over a step of 1/60 second.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 5f)]
    [InlineData(ForceMode.VelocityChange, 2f, 10f)]
    [InlineData(ForceMode.Force, 2f, 5f / 60f)]
    [InlineData(ForceMode.Acceleration, 2f, 10f / 60f)]
    public void AddForce_changes_the_velocity_in_the_next_step_by_mode(ForceMode mode, float mass, float expectedSpeed)
    {
        Rigidbody? body = null;
        using var host = HeadlessHost.ForScene(_ =>
        {
            body = Ball("Ball", new Vector3(0, 10, 0)).GetComponent<Rigidbody>()!;
            body.Mass = mass;
            body.UseGravity = false;
            body.AngularDrag = 0;
        });

        body!.AddForce(new Vector3(10, 0, 0), mode);
        // The force is queued rather than applied at once, so the velocity is unchanged until the
        // step.
        Assert.Equal(0, body.Velocity.X);
        host.RunFrames(1);

        Assert.Equal(expectedSpeed, body.Velocity.X, 0.001f);
    }

    [Fact]
    public void A_body_launched_with_velocity_zeroed_then_an_impulse_leaves_at_impulse_over_mass()
    {
        Rigidbody? body = null;
        using var host = HeadlessHost.ForScene(_ =>
        {
            Floor();
            body = Painter("Painter", new Vector3(0, 0.9f, 0)).GetComponent<Rigidbody>()!;
        });
        // Lets the painter settle, so that the launch starts from contact with the floor.
        host.RunFrames(30);

        body!.Velocity = Vector3.Zero;
        body.AddForce(new Vector3(0, 10, 0), ForceMode.Impulse);
        host.RunFrames(1);

        // The full impulse arrives with a mass of 1, less one step of gravity (0.16). The
        // tolerance is smaller than that, so leaving gravity out would fail.
        Assert.Equal(10 - 9.81f / 60, body.Velocity.Y, 0.05f);
    }

    [Fact]
    public void Frozen_rotation_keeps_a_body_upright_when_pushed_off_centre_and_MoveRotation_still_turns_it()
    {
        Rigidbody? body = null;
        using var host = HeadlessHost.ForScene(_ =>
        {
            Floor();
            body = Painter("Painter", new Vector3(0, 0.9f, 0)).GetComponent<Rigidbody>()!;
        });
        host.RunFrames(10);

        body!.AddForce(new Vector3(5, 0, 0), ForceMode.Impulse);
        host.RunFrames(30);
        // The Y part of the turned up vector is the cosine of the tilt, so 1 means upright
        // regardless of yaw.
        Assert.Equal(1, Vector3.Transform(Vector3.UnitY, body.Transform.Rotation).Y, 0.0001f);

        // The constraint stops rotation caused by contacts and forces, whereas an explicit turn
        // still has to go through.
        body.MoveRotation(Rotations.FromYaw(90));
        host.RunFrames(1);
        Assert.Equal(90, Rotations.YawOf(body.Transform.Rotation), 0.01f);
        Assert.Equal(1, Vector3.Transform(Vector3.UnitY, body.Transform.Rotation).Y, 0.0001f);
    }

    [Fact]
    public void A_body_switched_from_kinematic_to_dynamic_starts_to_fall()
    {
        Rigidbody? body = null;
        using var host = HeadlessHost.ForScene(_ =>
        {
            body = Box("Box", new Vector3(0, 5, 0)).GetComponent<Rigidbody>()!;
            body.IsKinematic = true;
        });
        host.RunFrames(30);
        Assert.Equal(5, body!.Transform.Position.Y);

        body.IsKinematic = false;
        host.RunFrames(30);
        // Half a second of falling covers about 1.27 units, so from 5 the body is expected near
        // 3.7.
        Assert.True(body.Transform.Position.Y < 4, $"fell to {body.Transform.Position.Y}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MovePosition_and_MoveRotation_arrive_in_the_next_step(bool kinematic)
    {
        Rigidbody? body = null;
        using var host = HeadlessHost.ForScene(_ =>
        {
            body = Box("Box", new Vector3(0, 5, 0)).GetComponent<Rigidbody>()!;
            body.IsKinematic = kinematic;
            body.UseGravity = false;
        });

        body!.MovePosition(new Vector3(1, 5, 2));
        body.MoveRotation(Rotations.FromYaw(30));
        // The request waits for the step; until then the body reports its old position.
        Assert.Equal(new Vector3(0, 5, 0), body.Position);
        host.RunFrames(1);

        Assert.Equal(1, body.Transform.Position.X, 0.001f);
        Assert.Equal(2, body.Transform.Position.Z, 0.001f);
        Assert.Equal(30, Rotations.YawOf(body.Transform.Rotation), 0.01f);
        host.RunFrames(5);
        // A dynamic body must not keep the speed it needed to get there, or it would drift on
        // during these five frames.
        Assert.Equal(1, body.Transform.Position.X, 0.001f);
    }

    /// <summary>
    /// The strength falls off in a straight line, 1 - distance / radius: at 2 of 6 it is two thirds
    /// of 10, at the centre the full 10, and at 7 nothing, being out of reach.
    /// </summary>
    [Theory]
    [InlineData(0f, 6f, 10f)]
    [InlineData(2f, 6f, 10f * 2 / 3)]
    [InlineData(7f, 6f, 0f)]
    public void An_explosion_pushes_away_from_its_centre_fading_to_its_radius(float distance, float radius, float expectedSpeed)
    {
        Rigidbody? body = null;
        using var host = HeadlessHost.ForScene(_ =>
        {
            body = Ball("Ball", new Vector3(0, 10, 0)).GetComponent<Rigidbody>()!;
            body.UseGravity = false;
        });

        // The blast lies on the -X side of the ball, so the push has to point along +X.
        body!.AddExplosionForce(10, new Vector3(-distance, 10, 0), radius, 0, ForceMode.VelocityChange);
        host.RunFrames(1);

        Assert.Equal(expectedSpeed, body.Velocity.Length(), 0.01f);
        // At distance 0 the geometry gives no direction, and with no speed normalizing would yield
        // NaN, so those cases check the speed alone.
        if (expectedSpeed > 0 && distance > 0) Assert.Equal(1, Vector3.Normalize(body.Velocity).X, 0.001f);
    }

    [Fact]
    public void Drag_slows_a_body_down()
    {
        Rigidbody? plain = null;
        Rigidbody? dragged = null;
        using var host = HeadlessHost.ForScene(_ =>
        {
            plain = Ball("Plain", new Vector3(0, 10, 0)).GetComponent<Rigidbody>()!;
            dragged = Ball("Dragged", new Vector3(5, 10, 0)).GetComponent<Rigidbody>()!;
            dragged.Drag = 2;
            foreach (var body in new[] { plain, dragged })
            {
                body.UseGravity = false;
                // Both balls start with the same speed and no gravity, which leaves drag as the
                // difference between them.
                body.Velocity = new Vector3(0, 0, 4);
            }
        });

        host.RunSeconds(1);

        Assert.Equal(4, plain!.Velocity.Z, 0.05f);
        // 60 steps of 1 / (1 + 2/60): 4 * 0.1389 = 0.56
        Assert.Equal(4 * MathF.Pow(1 / (1 + 2f / 60), 60), dragged!.Velocity.Z, 0.05f);
    }

    [Fact]
    public void A_body_kept_across_a_scene_load_goes_on_in_the_world_of_the_scene_it_is_in()
    {
        Rigidbody? body = null;
        using var host = HeadlessHost.ForScene(_ =>
        {
            Floor();
            // The reload builds the scene again; the test follows the first ball.
            body ??= Ball("Kept", new Vector3(0, 50, 0)).GetComponent<Rigidbody>()!;
        });
        // The body has to be marked before the load, because loading takes down the scene it was
        // built in.
        host.Runtime.Scenes.KeepAcrossLoads(body!.SceneObject);

        host.Runtime.Scenes.LoadNow(0);
        var height = body.Transform.Position.Y;
        host.RunFrames(30);

        Assert.Same(body.SceneObject.Scene, host.Runtime.Scenes.PersistentScene);
        Assert.NotNull(host.Runtime.Scenes.PersistentScene.FindSystem<PhysicsWorld>());
        // From rest, 30 frames cover about 1.27 units, so a drop of more than 1 shows that the
        // body is still being stepped, now by the persistent scene's world.
        Assert.True(body.Transform.Position.Y < height - 1, $"it kept falling, from {height} to {body.Transform.Position.Y}");
        SceneObject.Destroy(body.SceneObject);
        host.RunFrames(1);
        // Destruction is checked after a frame has run, which also shows that the new world can
        // let go of the body.
        Assert.True(body.IsDestroyed);
    }

    /// <summary>Moves its kinematic body at a fixed velocity through MovePosition, as a moving prop does.</summary>
    private sealed class Shuttle : Component
    {
        public Vector3 Velocity { get; set; }

        protected override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            // Starts from the body's position rather than the transform's and moves by one step's
            // share, 2 / 60 = 0.033 units at a speed of 2. It belongs in FixedUpdate, so that each
            // physics step gets exactly one move.
            body.MovePosition(body.Position + Velocity * Time.DeltaTime);
        }
    }
}

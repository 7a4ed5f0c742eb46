/*
 * Tests jointed skeletons: that they hold together, respect their limits, ignore contacts between
 * joined bones and can be switched from idle to limp. The scene builders create bones with Bone
 * and link them with Socket or a hinge, collecting the joints in a shared list. RememberAnchors
 * then stores where each joint sits on its connected body, and has to run before the simulation
 * does, because later gaps are measured against that starting pose. The fields are filled while a
 * host is being built, so a test reads them after that.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using static TurfRollers.Engine.Tests.Physics.PhysicsFixtures;

namespace TurfRollers.Engine.Tests.Physics;

public sealed class JointTests
{
    /// <summary>
    /// Filled in by the scene builders. xUnit creates a new instance of the class for each test, so
    /// the list starts empty and Single() finds the joint of the current scene.
    /// </summary>
    private readonly List<Joint> joints = [];
    /// <summary>
    /// The joint's anchor point in the local space of the connected body, taken from the assembled
    /// pose.
    /// </summary>
    private readonly Dictionary<Joint, Vector3> anchorsOnConnected = [];
    private SceneObject? torso;
    private HookRecorder? torsoLog;

    [Fact]
    public void A_ragdoll_skeleton_falls_as_one_connected_body_and_comes_to_rest()
    {
        using var host = Ragdoll();
        RememberAnchors();

        host.RunSeconds(4);

        foreach (var joint in joints)
        {
            // The same joint point is computed twice in world space, once through each body. A
            // perfect joint gives distance 0; the solver is allowed 5 cm of drift.
            var onOwn = joint.Transform.TransformPoint(joint.Anchor);
            var onConnected = joint.ConnectedBody!.Transform.TransformPoint(anchorsOnConnected[joint]);
            Assert.True(Vector3.Distance(onOwn, onConnected) < 0.05f, $"{joint.SceneObject.Name} came apart by {Vector3.Distance(onOwn, onConnected)}");
        }
        // The skeleton's root is not kept in a field, so it is reached through the torso's parent.
        foreach (var bone in torso!.Transform.Parent!.SceneObject.GetComponentsInChildren<Rigidbody>())
        {
            // Above 0 means the bone did not sink through the floor; below 1 means it fell, since
            // the lowest bone starts at about 2.
            Assert.True(bone.Transform.Position.Y is > 0 and < 1, $"{bone.SceneObject.Name} lies at {bone.Transform.Position.Y}");
            Assert.True(bone.Velocity.Length() < 0.2f, $"{bone.SceneObject.Name} still moves at {bone.Velocity.Length()}");
        }
    }

    [Fact]
    public void Bones_joined_by_a_joint_do_not_collide_with_each_other()
    {
        using var host = Ragdoll();

        host.RunSeconds(2);

        Assert.Contains(torsoLog!.Calls, c => c.StartsWith("enter Floor", StringComparison.Ordinal));
        // Head and thigh are the two bones joined directly to the torso. The shin hangs on the
        // thigh, so a contact between shin and torso is not ruled out here.
        Assert.DoesNotContain(torsoLog.Calls, c => c.Contains("Thigh", StringComparison.Ordinal) || c.Contains("Head", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hinge_keeps_its_bone_within_its_limits()
    {
        using var host = Ragdoll();
        var knee = joints.OfType<TurfRollers.Engine.Physics.HingeJoint>().Single();
        var thigh = knee.ConnectedBody!;
        // The shin's rotation as seen from the thigh in the starting pose, which serves as the
        // zero of the bend.
        var start = Quaternion.Inverse(thigh.Rotation) * knee.GetComponent<Rigidbody>()!.Rotation;

        var largest = 0f;
        for (var frame = 0; frame < 240; frame++)
        {
            host.RunFrames(1);
            // Undoing the starting offset leaves the identity while the knee is straight, however
            // far the whole leg has tumbled.
            var relative = Quaternion.Inverse(start) * Quaternion.Inverse(thigh.Rotation) * knee.GetComponent<Rigidbody>()!.Rotation;
            // W is the cosine of half the angle: a 60 degree bend gives 0.866, whose arc cosine of
            // 30 is doubled. The absolute value is needed because q and -q are the same rotation,
            // and the clamp keeps rounding just above 1 from turning into NaN.
            var angle = 2 * MathF.Acos(Math.Clamp(MathF.Abs(relative.W), 0, 1)) * Rotations.Rad2Deg;
            largest = MathF.Max(largest, angle);
        }

        // Two degrees of slack are left for the solver; the limit itself is 60.
        Assert.True(largest <= 62, $"the knee bent {largest} degrees past a 60 degree limit");
    }

    [Fact]
    public void Idle_bones_ride_along_with_their_painter_and_go_limp_together_when_switched_on()
    {
        var settings = SettingsWithLayers("Default");
        settings.LayerNames[8] = "Painter";
        settings.LayerNames[9] = "Bones";
        // The bones sit inside the painter's capsule, so without this pair they would be pushed
        // out of it the moment their colliders are enabled.
        settings.IgnoredLayerPairs.Add((8, 9));
        Rigidbody? main = null;
        using var host = HeadlessHost.ForScene(_ =>
        {
            Floor();
            var painter = Painter("Painter", new Vector3(0, 0.9f, 0), layer: 8);
            main = painter.GetComponent<Rigidbody>();
            torso = Bone(painter, "Torso", new Vector3(0, 1.2f, 0), new Vector3(0.4f, 0.6f, 0.2f));
            var head = Bone(painter, "Head", new Vector3(0, 1.65f, 0), null);
            Socket(head, torso, new Vector3(0, -0.15f, 0), Vector3.UnitY, 40);
            foreach (var bone in new[] { torso, head })
            {
                bone.Layer = 9;
                // Kinematic and without a collider, a bone neither falls nor touches anything and
                // simply follows its parent, the painter.
                bone.GetComponent<Rigidbody>()!.IsKinematic = true;
                bone.GetComponent<Collider>()!.ComponentEnabled = false;
            }
        }, settings: settings);
        RememberAnchors();
        // The list holds one joint, the head's, because the torso is the connected side and
        // carries none; it is therefore added by hand.
        var bones = joints.Select(j => j.GetComponent<Rigidbody>()!).Append(torso!.GetComponent<Rigidbody>()!).ToArray();

        main!.Velocity = new Vector3(2, 0, 0);
        host.RunSeconds(1);
        Assert.Equal(main.Transform.Position.X, torso.Transform.Position.X, 0.001f);
        // The transform inherits the parent's motion by itself. The physics body has to be brought
        // along too, or the bones would go limp at the place where they started.
        Assert.Equal(main.Transform.Position.X, torso.GetComponent<Rigidbody>()!.Position.X, 0.001f);

        // The painter is stopped before the bones are released: they are its children, and a
        // moving parent would carry them along.
        main.IsKinematic = true;
        foreach (var bone in bones)
        {
            bone.IsKinematic = false;
            bone.GetComponent<Collider>()!.ComponentEnabled = true;
        }
        var standing = main.Transform.Position;
        host.RunSeconds(3);

        // Compared without tolerance: a kinematic painter must not be moved at all by the bones
        // falling beside it.
        Assert.Equal(standing, main.Transform.Position);
        Assert.True(torso.Transform.Position.Y < 0.5f, $"the torso lies at {torso.Transform.Position.Y}");
        var joint = joints.Single();
        var gap = Vector3.Distance(joint.Transform.TransformPoint(joint.Anchor), torso.Transform.TransformPoint(anchorsOnConnected[joint]));
        Assert.True(gap < 0.05f, $"the neck came apart by {gap}");
    }

    [Fact]
    public void A_joint_waits_for_its_bodies_and_leaves_with_them()
    {
        using var host = Ragdoll();
        var knee = joints.OfType<TurfRollers.Engine.Physics.HingeJoint>().Single();
        Assert.True(knee.IsConnected);

        knee.ConnectedBody!.ComponentEnabled = false;
        // Read without running a frame in between, so the joint has to disconnect, and below
        // reconnect, at the moment its body is switched.
        Assert.False(knee.IsConnected);

        knee.ConnectedBody.ComponentEnabled = true;
        Assert.True(knee.IsConnected);
    }

    /// <summary>
    /// A torso with a head on a ball-and-socket neck and a leg of thigh (ball-and-socket hip) and
    /// shin (hinged knee), under a root object as a painter's bones are; the torso is knocked sideways.
    /// </summary>
    private HeadlessHost Ragdoll() => HeadlessHost.ForScene(_ =>
    {
        Floor();
        var root = new SceneObject("Painter");
        root.Transform.Position = new Vector3(0, 0, 0);
        torso = Bone(root, "Torso", new Vector3(0, 3, 0), new Vector3(0.4f, 0.6f, 0.2f));
        torsoLog = torso.AddComponent<HookRecorder>();
        torso.GetComponent<Rigidbody>()!.Velocity = new Vector3(3, 0, 1);
        var head = Bone(root, "Head", new Vector3(0, 3.45f, 0), null);
        var thigh = Bone(root, "Thigh", new Vector3(0, 2.5f, 0), null, capsule: (0.08f, 0.46f));
        var shin = Bone(root, "Shin", new Vector3(0, 2.05f, 0), null, capsule: (0.07f, 0.44f));

        // The anchors are chosen to meet at the ends of the bones. The neck lies at 3.45 - 0.15 =
        // 3.3, the top of the torso (3 + 0.3), and the hip at 2.5 + 0.2 = 2.7, its underside.
        Socket(head, torso, new Vector3(0, -0.15f, 0), Vector3.UnitY, 40);
        Socket(thigh, torso, new Vector3(0, 0.2f, 0), -Vector3.UnitY, 60);
        var knee = shin.AddComponent<TurfRollers.Engine.Physics.HingeJoint>();
        knee.ConnectedBody = thigh.GetComponent<Rigidbody>();
        // Half the shin's height of 0.44 puts the knee at 2.05 + 0.22 = 2.27, which is also the
        // lower end of the thigh, 2.5 - 0.23.
        knee.Anchor = new Vector3(0, 0.22f, 0);
        knee.Axis = Vector3.UnitX;
        knee.UseLimits = true;
        // With zero at one end of the range, the knee bends one way and does not overextend.
        knee.MinAngle = -60;
        knee.MaxAngle = 0;
        joints.Add(knee);
    });

    /// <summary>
    /// A box size takes precedence over a capsule, and with neither given the bone becomes a ball
    /// of radius 0.15, which is how the heads are made.
    /// </summary>
    private static SceneObject Bone(SceneObject root, string name, Vector3 position, Vector3? box, (float Radius, float Height)? capsule = null)
    {
        var bone = new SceneObject(name, root.Transform);
        bone.Transform.Position = position;
        bone.AddComponent<Rigidbody>().Mass = 2;
        if (box is { } size) bone.AddComponent<BoxCollider>().Size = size;
        else if (capsule is { } c)
        {
            var collider = bone.AddComponent<CapsuleCollider>();
            collider.Radius = c.Radius;
            collider.Height = c.Height;
        }
        else bone.AddComponent<SphereCollider>().Radius = 0.15f;
        return bone;
    }

    /// <summary>
    /// Both objects need their Rigidbody already, so call it after Bone has made the two. The
    /// anchor and axis are in the space of the bone that carries the joint.
    /// </summary>
    private void Socket(SceneObject bone, SceneObject parent, Vector3 anchor, Vector3 axis, float swing)
    {
        var joint = bone.AddComponent<CharacterJoint>();
        joint.ConnectedBody = parent.GetComponent<Rigidbody>();
        joint.Anchor = anchor;
        joint.Axis = axis;
        joint.SwingLimit = swing;
        joint.LowTwistLimit = -30;
        joint.HighTwistLimit = 30;
        joints.Add(joint);
    }

    /// <summary>
    /// Takes the anchor out to world space and back into the connected body's space. It expects a
    /// connected body on each joint and a pose that has not been simulated yet.
    /// </summary>
    private void RememberAnchors()
    {
        foreach (var joint in joints)
            anchorsOnConnected[joint] = joint.ConnectedBody!.Transform.InverseTransformPoint(joint.Transform.TransformPoint(joint.Anchor));
    }
}

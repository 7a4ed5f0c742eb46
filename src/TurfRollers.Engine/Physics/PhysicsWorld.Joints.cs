/*
 * Keeps the scene's joints and builds their Jitter constraints only while the bodies they need are
 * in this world. A joint stays in the joints list from Add to Remove, connected or not. Adding a
 * body calls ConnectJointsOf and removing one calls DisconnectJointsOf, so joints and bodies can
 * be enabled in either order.
 */
namespace TurfRollers.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Joint> joints = [];

    internal void Add(Joint joint)
    {
        EnsureBetweenSteps();
        joint.World = this;
        joints.Add(joint);
        Connect(joint);
    }

    internal void Remove(Joint joint)
    {
        EnsureBetweenSteps();
        Disconnect(joint);
        joints.Remove(joint);
        joint.World = null;
    }

    internal void Reconnect(Joint joint)
    {
        EnsureBetweenSteps();
        Disconnect(joint);
        Connect(joint);
    }

    /// <summary>
    /// Tries every unconnected joint, not only those of the body, because OwnBody and JoinedBody
    /// are not set until Connect succeeds; Connect itself turns down joints whose bodies are still
    /// missing.
    /// </summary>
    private void ConnectJointsOf(Rigidbody body)
    {
        foreach (var joint in joints)
        {
            if (!joint.IsConnected) Connect(joint);
        }
    }

    private void DisconnectJointsOf(Rigidbody body)
    {
        foreach (var joint in joints)
        {
            if (joint.OwnBody == body || joint.JoinedBody == body) Disconnect(joint);
        }
    }

    /// <summary>Connects the joint when its own body (and its connected body, if any) are in this world.</summary>
    private void Connect(Joint joint)
    {
        if (joint.IsConnected) return;
        var own = joint.SceneObject.GetComponent<Rigidbody>();
        if (own?.Body is null || own.World != this) return;
        var connected = joint.ConnectedBody;
        if (connected is not null && (connected.Body is null || connected.World != this || connected == own)) return;
        // An idle bone may lag its transform; the rest pose must be the one the scene shows.
        own.CatchUp();
        connected?.CatchUp();
        joint.Build(world, connected?.Body ?? world.NullBody, own.Body, joint.Transform.TransformPoint(joint.Anchor), joint.WorldAxis());
        joint.OwnBody = own;
        joint.JoinedBody = connected;
        own.Joints.Add(joint);
        connected?.Joints.Add(joint);
        // Remembers whether Join was called, so Disconnect calls Part only to match it, even if
        // EnableCollision has changed since.
        joint.KeptApart = connected is not null && !joint.EnableCollision;
        if (joint.KeptApart) filter.Join(own.Body, connected!.Body!);
    }

    /// <summary>
    /// Must run while the Jitter bodies are still attached: Part reads them, so Remove(Rigidbody)
    /// disconnects joints before Detach.
    /// </summary>
    private void Disconnect(Joint joint)
    {
        if (!joint.IsConnected) return;
        foreach (var constraint in joint.Constraints) world.Remove(constraint);
        joint.Constraints.Clear();
        if (joint.KeptApart) filter.Part(joint.OwnBody!.Body!, joint.JoinedBody!.Body!);
        joint.KeptApart = false;
        joint.OwnBody!.Joints.Remove(joint);
        joint.JoinedBody?.Joints.Remove(joint);
        joint.OwnBody = null;
        joint.JoinedBody = null;
    }
}

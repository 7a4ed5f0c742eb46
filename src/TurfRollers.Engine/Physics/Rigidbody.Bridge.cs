/*
 * Carries a rigid body's state between its transform and its Jitter body. Attach creates the
 * Jitter body and Detach lets it go; in between, BeforeStep feeds code-made moves, queued moves
 * and queued pushes into Jitter, and AfterStep writes the simulated pose back. Jitter places a
 * body by its centre of mass while the transform marks the object's origin, so each crossing adds
 * or subtracts the rotated CenterOfMass. The synced pose records where both sides last agreed,
 * which is how a move by code is told from a simulated one.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace TurfRollers.Engine.Physics;

/// <summary>The Jitter side of a rigid body, driven by <see cref="PhysicsWorld"/> between steps only.</summary>
public sealed partial class Rigidbody
{
    /// <summary>
    /// Read back from the transform after each sync, not copied from the value written, because
    /// CatchUp compares exactly and a rounding difference would pass for a move by code.
    /// </summary>
    private Vector3 syncedPosition;
    private Quaternion syncedRotation;
    /// <summary>
    /// Set when BeforeStep turns a kinematic move into velocity, so that AfterStep knows to write
    /// the pose and stop the body.
    /// </summary>
    private bool movedByVelocity;

    /// <summary>
    /// Number of ancestors counted in Attach: 0 for a root object, 2 for a grandchild.
    /// </summary>
    internal int Depth { get; private set; }

    internal void Attach(PhysicsWorld world)
    {
        World = world;
        var body = world.Jitter.CreateRigidBody();
        Body = body;
        body.Tag = this;
        body.AffectedByGravity = useGravity;
        body.AllowedMotion = AllowedMotion(constraints);
        ApplyDamping();
        ApplyMotionType();
        Depth = 0;
        for (var t = Transform.Parent; t is not null; t = t.Parent) Depth++;
        Teleport();
        // Must follow ApplyMotionType, which zeroes both velocities and would wipe the restored
        // ones.
        if (!isKinematic)
        {
            body.Velocity = velocity;
            body.AngularVelocity = angularVelocity;
        }
    }

    /// <summary>Leaves the world, keeping the last velocities for a later return.</summary>
    internal void Detach()
    {
        if (Body is not null)
        {
            velocity = Body.Velocity;
            angularVelocity = Body.AngularVelocity;
        }
        World = null;
        Body = null;
        // Queued moves and pushes are dropped, so none fires if the body later returns to a world.
        movePosition = null;
        moveRotation = null;
        pendingVelocityChange = pendingAcceleration = Vector3.Zero;
    }

    /// <summary>Rebuilds the Jitter shapes from <see cref="Colliders"/>, placing each in the body's frame.</summary>
    internal void RebuildShapes()
    {
        var body = Body!;
        var world = World!;
        // Runs while each collider still refers to its old shape; the second loop below replaces
        // that reference.
        foreach (var collider in Colliders)
        {
            if (collider.Shape is not null) world.Unmap(collider.Shape);
        }
        body.ClearShapes(MassInertiaUpdateMode.Preserve);

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var inverse = Quaternion.Inverse(rotation);
        var specs = new (Collider Collider, ShapeOutline Outline, Vector3 Offset, Quaternion Turn)[Colliders.Count];
        var weighted = Vector3.Zero;
        var totalVolume = 0f;
        for (var i = 0; i < Colliders.Count; i++)
        {
            var collider = Colliders[i];
            var outline = collider.Describe(collider.Transform.LossyScale);
            var colliderRotation = collider.Transform.Rotation;
            // Takes the shape's centre to world space, then into the body's unscaled frame. With
            // an unrotated body at (5, 0, 0), a centre at (7, 1, 0) gives the offset (2, 1, 0).
            var centre = collider.Transform.Position + Vector3.Transform(outline.Offset, colliderRotation);
            var offset = Vector3.Transform(centre - position, inverse);
            specs[i] = (collider, outline, offset, inverse * colliderRotation * outline.Rotation);
            // Triggers still get a shape but have no say in the centre of mass.
            if (collider.IsTrigger) continue;
            outline.Shape.CalculateMassInertia(out _, out _, out var volume);
            weighted += offset * volume;
            totalVolume += volume;
        }
        // Volume-weighted mean: volumes 1 at x = 0 and 3 at x = 4 give x = 3. Without solid volume
        // it falls back to the object's origin.
        ComputedCenterOfMass = totalVolume > 0 ? weighted / totalVolume : Vector3.Zero;

        var centerOfMass = CenterOfMass;
        // Needs a second pass, since each shape is placed relative to a centre of mass known only
        // once all volumes are summed.
        foreach (var (collider, outline, offset, turn) in specs)
        {
            var shape = new ColliderShape(collider, outline.Shape, offset - centerOfMass, turn);
            collider.Shape = shape;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            world.Map(shape);
        }
        ApplyMass();
        // The centre of mass may have shifted, so the body's position is derived again from the
        // unchanged transform.
        Teleport();
    }

    internal void BeforeStep(float deltaTime)
    {
        var body = Body!;
        if (IsIdleBone)
        {
            // An animated ragdoll bone: nothing to touch and nothing to push, so it need not follow
            // its transform; it catches up once it gets a collider, a move or turns dynamic.
            VelocityBeforeStep = Vector3.Zero;
            return;
        }
        // Comes before the queued move, whose missing half (position or rotation) is filled in
        // from the body's current pose.
        CatchUp();

        if (movePosition is not null || moveRotation is not null)
        {
            var targetRotation = moveRotation ?? (Quaternion)body.Orientation;
            var targetCentre = (movePosition ?? Position) + Vector3.Transform(CenterOfMass, targetRotation);
            if (isKinematic)
            {
                // The velocity that covers the gap in exactly one step: 0.5 units in 0.02 s gives
                // 25 per second. deltaTime must be above 0.
                body.Velocity = (targetCentre - (Vector3)body.Position) / deltaTime;
                body.AngularVelocity = AngularVelocityTowards(body.Orientation, targetRotation, deltaTime);
                movedByVelocity = true;
            }
            else
            {
                // Abs because q and -q are the same rotation. Turns below roughly 0.05 degrees are
                // skipped.
                if (moveRotation is not null && MathF.Abs(Quaternion.Dot(targetRotation, body.Orientation)) < 1 - 1e-7f) body.Orientation = targetRotation;
                if (movePosition is not null) body.Position = targetCentre;
            }
            movePosition = null;
            moveRotation = null;
        }

        // Only accelerations scale with the step. On a mass of 2, a Force of 10 adds 5 × 0.02 =
        // 0.1 to the velocity, an Impulse of 10 adds 5.
        var change = pendingVelocityChange + pendingAcceleration * deltaTime;
        pendingVelocityChange = pendingAcceleration = Vector3.Zero;
        if (!isKinematic && change != Vector3.Zero) body.Velocity = Mask((Vector3)body.Velocity + change, constraints, linear: true);
        VelocityBeforeStep = body.Velocity;
    }

    /// <summary>Moves the transform to the body; a body at rest where its transform already is stays untouched.</summary>
    internal void AfterStep()
    {
        var body = Body!;
        // Tested before the kinematic exit below, which would skip the write. Zeroing the
        // velocities keeps the body from coasting past its target.
        if (movedByVelocity)
        {
            movedByVelocity = false;
            WriteTransform(body);
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return;
        }
        if (isKinematic || !body.IsActive) return;
        WriteTransform(body);
    }

    /// <summary>The joints that hold this body, on either side.</summary>
    internal List<Joint> Joints { get; } = [];

    private bool IsIdleBone
    {
        get
        {
            if (!isKinematic || Colliders.Count > 0 || movePosition is not null || moveRotation is not null) return false;
            foreach (var joint in Joints)
            {
                // Picks the joint's other end; a joint with no body there does not count as
                // dynamic.
                var other = joint.OwnBody == this ? joint.JoinedBody : joint.OwnBody;
                if (other is { IsKinematic: false }) return false;
            }
            return true;
        }
    }

    internal void ApplyDampingFor(float stepLength)
    {
        if (Body is null) return;
        // Each step scales velocity by 1 / (1 + drag * dt); Jitter multiplies by (1 - damping).
        Body.Damping = (1 - 1 / (1 + drag * stepLength), 1 - 1 / (1 + angularDrag * stepLength));
    }

    private void ApplyDamping() => ApplyDampingFor(World?.StepLength ?? 0);

    private void ApplyMass() => Body?.SetMassInertia(mass);

    /// <summary>
    /// Switching either way leaves the body awake and at rest.
    /// </summary>
    private void ApplyMotionType()
    {
        if (Body is null) return;
        Body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        Body.Velocity = JVector.Zero;
        Body.AngularVelocity = JVector.Zero;
        Body.SetActivationState(true);
    }

    /// <summary>Teleports the body to its transform when code moved the transform since the last sync.</summary>
    internal void CatchUp()
    {
        if (Transform.Position != syncedPosition || Transform.Rotation != syncedRotation) Teleport();
    }

    /// <summary>
    /// Changes the pose only; velocities stay. Recording the synced pose keeps CatchUp from
    /// repeating the teleport.
    /// </summary>
    private void Teleport()
    {
        var body = Body!;
        var rotation = Transform.Rotation;
        body.Orientation = rotation;
        body.Position = Transform.Position + Vector3.Transform(CenterOfMass, rotation);
        syncedPosition = Transform.Position;
        syncedRotation = Transform.Rotation;
    }

    private void WriteTransform(RigidBody body)
    {
        Quaternion rotation = body.Orientation;
        Transform.SetPositionAndRotation(ObjectPosition(body.Position, rotation), rotation);
        // Without this, the next CatchUp would take the simulated motion for a move by code.
        syncedPosition = Transform.Position;
        syncedRotation = Transform.Rotation;
    }

    /// <summary>
    /// Undoes the shift made in Teleport: centre (0, 1.5, 0) less an unrotated CenterOfMass of (0,
    /// 0.5, 0) is (0, 1, 0).
    /// </summary>
    private Vector3 ObjectPosition(Vector3 centre, Quaternion rotation) => centre - Vector3.Transform(CenterOfMass, rotation);

    private static Vector3 AngularVelocityTowards(Quaternion from, Quaternion to, float deltaTime)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        // Takes the short way round: a 270 degree turn becomes 90 degrees the other way.
        if (delta.W < 0) delta = Quaternion.Negate(delta);
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        // Too small a turn has no usable axis, and the division below would blow up.
        if (sinHalf < 1e-7f) return Vector3.Zero;
        var angle = 2 * MathF.Atan2(sinHalf, delta.W);
        // Axis times speed: 90 degrees in 0.02 s is 1.571 / 0.02, about 78.5 radians per second.
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / deltaTime);
    }
}

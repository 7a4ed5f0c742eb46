using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using TurfRollers.Engine.Core;
using JitterHinge = Jitter2.Dynamics.Constraints.HingeJoint;
using TurfRollers.Engine.Serialization;

namespace TurfRollers.Engine.Physics;

/// <summary>
/// A hinge about <see cref="Joint.Axis"/> through the anchor (a knee, an elbow, a door). With
/// <see cref="UseLimits"/> the turn stays between <see cref="MinAngle"/> and <see cref="MaxAngle"/>
/// degrees from the rest pose.
/// </summary>
public sealed class HingeJoint : Joint
{
    [StoredInScene] private bool useLimits;
    [StoredInScene] private float minAngle = -90;
    [StoredInScene] private float maxAngle = 90;

    public bool UseLimits
    {
        get => useLimits;
        set { useLimits = value; Reconnect(); }
    }

    /// <summary>Limits within -180 to 180 degrees that do not run backwards.</summary>
    protected override string? LimitProblem() => ValueRange.First(
        ValueRange.Check(nameof(minAngle), minAngle, -180, 180),
        ValueRange.Check(nameof(maxAngle), maxAngle, -180, 180),
        minAngle <= maxAngle ? null : $"{nameof(minAngle)} {minAngle} is above {nameof(maxAngle)} {maxAngle}.");

    public float MinAngle
    {
        get => minAngle;
        set { minAngle = value; Reconnect(); }
    }

    public float MaxAngle
    {
        get => maxAngle;
        set { maxAngle = value; Reconnect(); }
    }

    internal override void Build(World world, RigidBody connected, RigidBody own, Vector3 worldAnchor, Vector3 worldAxis)
    {
        var limit = useLimits ? AngularLimit.FromDegree(MathF.Min(minAngle, maxAngle), MathF.Max(minAngle, maxAngle)) : AngularLimit.Full;
        var hinge = new JitterHinge(world, connected, own, worldAnchor, worldAxis, limit, JointDrive.None);
        foreach (var constraint in hinge.Constraints) Constraints.Add(constraint);
    }
}

using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization;

namespace TurfRollers.Engine.Physics;

/// <summary>
/// A ragdoll's ball-and-socket: the bodies share the anchor point; the own body's
/// <see cref="Joint.Axis"/> may tilt at most <see cref="SwingLimit"/> degrees away from where it
/// rested and twist about itself between <see cref="LowTwistLimit"/> and <see cref="HighTwistLimit"/> degrees.
/// </summary>
public sealed class CharacterJoint : Joint
{
    [StoredInScene] private float lowTwistLimit = -20;
    [StoredInScene] private float highTwistLimit = 70;
    [StoredInScene] private float swingLimit = 40;

    /// <summary>A swing from 0 to 180 degrees and a twist range within -180 to 180 that does not run backwards.</summary>
    protected override string? LimitProblem() => ValueRange.First(
        ValueRange.Check(nameof(swingLimit), swingLimit, 0, 180),
        ValueRange.Check(nameof(lowTwistLimit), lowTwistLimit, -180, 180),
        ValueRange.Check(nameof(highTwistLimit), highTwistLimit, -180, 180),
        lowTwistLimit <= highTwistLimit ? null : $"{nameof(lowTwistLimit)} {lowTwistLimit} is above {nameof(highTwistLimit)} {highTwistLimit}.");

    public float LowTwistLimit
    {
        get => lowTwistLimit;
        set { lowTwistLimit = value; Reconnect(); }
    }

    public float HighTwistLimit
    {
        get => highTwistLimit;
        set { highTwistLimit = value; Reconnect(); }
    }

    public float SwingLimit
    {
        get => swingLimit;
        set { swingLimit = value; Reconnect(); }
    }

    internal override void Build(World world, RigidBody connected, RigidBody own, Vector3 worldAnchor, Vector3 worldAxis)
    {
        var socket = world.CreateConstraint<BallSocket>(connected, own);
        socket.Initialize(worldAnchor);
        Constraints.Add(socket);
        var cone = world.CreateConstraint<ConeLimit>(connected, own);
        cone.Initialize(worldAxis, AngularLimit.FromDegree(0, Math.Clamp(swingLimit, 0, 180)));
        Constraints.Add(cone);
        var twist = world.CreateConstraint<TwistAngle>(connected, own);
        twist.Initialize(worldAxis, worldAxis, AngularLimit.FromDegree(MathF.Min(lowTwistLimit, highTwistLimit), MathF.Max(lowTwistLimit, highTwistLimit)));
        Constraints.Add(twist);
    }
}

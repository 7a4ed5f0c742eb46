/*
 * Moves an object along a list of points by a distance budget of speed times frame time.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Game.Tests.Support;

/// <summary>Steers its object through waypoints at a steady speed, facing where it goes; then stops.</summary>
public sealed class ScriptedMover : Component
{
    public List<Vector3> Waypoints = [];
    public float Speed = 4;

    private int next;

    public bool Arrived => next >= Waypoints.Count;

    protected override void Update()
    {
        var step = Speed * Time.DeltaTime;
        // Distance left over after reaching a point goes towards the next: with a step of 0.5 and
        // a target 0.2 away, 0.3 remains.
        while (next < Waypoints.Count && step > 0)
        {
            var target = Waypoints[next];
            var toTarget = target - Transform.Position;
            var distance = toTarget.Length();
            // Yaw 0 faces +Z and 90 faces +X. At zero distance there is no direction, so the
            // rotation is kept.
            if (distance > 0) Transform.Rotation = Rotations.FromYaw(MathF.Atan2(toTarget.X, toTarget.Z) * Rotations.Rad2Deg);
            if (distance <= step)
            {
                Transform.Position = target;
                step -= distance;
                next++;
            }
            else
            {
                Transform.Position += toTarget / distance * step;
                step = 0;
            }
        }
    }
}

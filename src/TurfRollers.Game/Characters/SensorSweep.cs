using System.Numerics;
using TurfRollers.Engine.Core;

namespace TurfRollers.Game.Characters;

/// <summary>
/// The fan of sensor rays an AI painter uses to find a way out: rays start straight ahead and
/// fan out alternately to the left and the right, one degree wider for every two degrees of the
/// running sum, until a free ray is found whose parity class has not seen more hits than the other.
/// </summary>
public static class SensorSweep
{
    public const float FullTurn = 360f;

    /// <summary>
    /// Runs the sweep. <paramref name="angleStep"/> is the running sum's step in degrees; a step
    /// of 0 or less, or one too small to move the sum on, ends the sweep without a free ray
    /// instead of spinning forever.
    /// </summary>
    /// <returns>True with the free ray's direction; false when no ray was taken.</returns>
    public static bool TryFindFreeRay<TProbe>(ref TProbe probe, float angleStep, Vector3 forward, Vector3 right, out Vector3 ray)
        where TProbe : IRayProbe
    {
        ray = Vector3.Zero;
        if (!(angleStep > 0)) return false;

        var sum = 0f;
        var evenHits = 0;
        var oddHits = 0;
        while (sum < FullTurn)
        {
            var direction = RayDirection(sum, angleStep, forward, right);
            // The parity follows the running sum, not the side: only a step of 1 splits them by side.
            var even = sum % 2f == 0f;
            if (probe.Hits(direction))
            {
                if (even) evenHits++;
                else oddHits++;
            }
            else if (evenHits == oddHits || (evenHits > oddHits && !even) || (oddHits > evenHits && even))
            {
                ray = direction;
                return true;
            }

            var next = sum + angleStep;
            if (!(next > sum)) return false;
            sum = next;
        }
        return false;
    }

    /// <summary>The ray angle in degrees at a running sum: negative to the painter's left, positive to its right.</summary>
    public static float RayAngle(float sum, float angleStep)
    {
        var k = (long)MathF.Floor(sum / angleStep);
        var side = k % 2 == 0 ? -1f : 1f;
        return MathF.Floor(sum * 0.5f) * side;
    }

    private static Vector3 RayDirection(float sum, float angleStep, Vector3 forward, Vector3 right)
    {
        var radians = RayAngle(sum, angleStep) * Rotations.Deg2Rad;
        return forward * MathF.Cos(radians) + right * MathF.Sin(radians);
    }
}

using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Game.Characters;

namespace TurfRollers.Game.Tests.Characters;

/// <summary>
/// A sensor world without physics: something is near when <see cref="Near"/> is set, and a ray
/// hits when its angle from the painter's facing lies in the blocked span (degrees, right positive).
/// </summary>
internal sealed class FakeObstacleSensor(Transform painter) : IObstacleSensor
{
    public bool Near { get; set; }

    public float BlockedFrom { get; set; } = float.NaN;

    public float BlockedTo { get; set; } = float.NaN;

    public int Presences { get; private set; }

    public int Rays { get; private set; }

    public List<(Vector3 Origin, Vector3 Direction, float Length)> Cast { get; } = [];

    public Vector3? LastCenter { get; private set; }

    public bool AnyWithin(Vector3 center, float radius, LayerMask mask)
    {
        Presences++;
        LastCenter = center;
        return Near;
    }

    public bool RayHits(Vector3 origin, Vector3 direction, float length, LayerMask mask)
    {
        Rays++;
        Cast.Add((origin, direction, length));
        var local = painter.InverseTransformDirection(direction);
        var angle = MathF.Round(MathF.Atan2(local.X, local.Z) * 180f / MathF.PI, 3);
        return angle >= BlockedFrom && angle <= BlockedTo;
    }
}

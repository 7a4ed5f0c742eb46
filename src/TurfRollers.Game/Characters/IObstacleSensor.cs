using System.Numerics;
using TurfRollers.Engine.Core;

namespace TurfRollers.Game.Characters;

/// <summary>What an AI painter's sensors ask of the world: is anything near, and does a ray hit it.</summary>
public interface IObstacleSensor
{
    bool AnyWithin(Vector3 center, float radius, LayerMask mask);

    bool RayHits(Vector3 origin, Vector3 direction, float length, LayerMask mask);
}

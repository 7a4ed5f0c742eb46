using System.Numerics;
using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Animation;

/// <summary>One live particle, in world space. <see cref="Age"/> / <see cref="Lifetime"/> is how far through its life it is.</summary>
public record struct Particle(Vector3 Position, Vector3 Velocity, float Age, float Lifetime, float Size, Color Color);

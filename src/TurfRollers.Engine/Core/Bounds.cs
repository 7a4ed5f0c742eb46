using System.Numerics;

namespace TurfRollers.Engine.Core;

/// <summary>An axis-aligned box in world space, by its centre and half sizes: what a collider and a renderer take up.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Size => Extents * 2;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>The world box around a local box carried through <paramref name="localToWorld"/> (rotation, scale and translation).</summary>
    public static Bounds OfLocalBox(Matrix4x4 localToWorld, Vector3 localCenter, Vector3 localHalfSize)
    {
        var center = Vector3.Transform(localCenter, localToWorld);
        // Each world axis gathers the absolute contributions of the three local axes.
        var extents = new Vector3(
            MathF.Abs(localToWorld.M11) * localHalfSize.X + MathF.Abs(localToWorld.M21) * localHalfSize.Y + MathF.Abs(localToWorld.M31) * localHalfSize.Z,
            MathF.Abs(localToWorld.M12) * localHalfSize.X + MathF.Abs(localToWorld.M22) * localHalfSize.Y + MathF.Abs(localToWorld.M32) * localHalfSize.Z,
            MathF.Abs(localToWorld.M13) * localHalfSize.X + MathF.Abs(localToWorld.M23) * localHalfSize.Y + MathF.Abs(localToWorld.M33) * localHalfSize.Z);
        return new Bounds(center, extents);
    }
}

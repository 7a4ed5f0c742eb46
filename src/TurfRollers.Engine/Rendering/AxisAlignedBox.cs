using System.Numerics;

namespace TurfRollers.Engine.Rendering;

/// <summary>A world-space box along the axes, given by its centre and half sizes.</summary>
public readonly record struct AxisAlignedBox(Vector3 Center, Vector3 Extents)
{
    public Vector3 Size => Extents * 2;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    /// <summary>The box around a local box <paramref name="localExtents"/> (centred on the origin) after a transform.</summary>
    public static AxisAlignedBox Around(Vector3 localExtents, Matrix4x4 localToWorld)
    {
        // Each world axis gathers the absolute contributions of the three local axes.
        var extents = new Vector3(
            MathF.Abs(localToWorld.M11) * localExtents.X + MathF.Abs(localToWorld.M21) * localExtents.Y + MathF.Abs(localToWorld.M31) * localExtents.Z,
            MathF.Abs(localToWorld.M12) * localExtents.X + MathF.Abs(localToWorld.M22) * localExtents.Y + MathF.Abs(localToWorld.M32) * localExtents.Z,
            MathF.Abs(localToWorld.M13) * localExtents.X + MathF.Abs(localToWorld.M23) * localExtents.Y + MathF.Abs(localToWorld.M33) * localExtents.Z);
        return new AxisAlignedBox(localToWorld.Translation, extents);
    }
}

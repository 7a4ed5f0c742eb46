using System.Numerics;
using TurfRollers.Engine.Core;

namespace TurfRollers.Desktop.Drawing.World;

/// <summary>
/// How finely a round mesh (sphere, cylinder, a capsule's parts) is cut for the size it shows at: the
/// fewest slices round its axis whose flat sides stay within <see cref="EdgeError"/> of the true
/// curve on the screen. A polygon of n sides inside a circle of radius r falls short of it by
/// r (1 - cos(pi / n)) at its sides' middles.
/// </summary>
internal static class MeshDetail
{
    /// <summary>How far, in pixels, a flat side may fall inside the curve it stands for.</summary>
    public const float EdgeError = 0.5f;

    /// <summary>The slice counts there are meshes for, coarsest first; the last is the finest, for anything larger.</summary>
    public static readonly int[] Slices = [8, 16, 32];

    /// <summary>
    /// The radius in world units of the round cross-section a built-in mesh shows at
    /// <paramref name="localToWorld"/>: a sphere's largest, a cylinder's or a capsule's across its
    /// axis (a thin stem is cut for its width, not its length); 0 for the flat ones.
    /// </summary>
    public static float RoundRadius(PrimitiveMesh mesh, Matrix4x4 localToWorld)
    {
        var x = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).Length();
        var y = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).Length();
        var z = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).Length();
        return mesh switch
        {
            PrimitiveMesh.Sphere => 0.5f * MathF.Max(x, MathF.Max(y, z)),
            PrimitiveMesh.Cylinder or PrimitiveMesh.Capsule => 0.5f * MathF.Max(x, z),
            _ => 0,
        };
    }

    /// <summary>The index into <see cref="Slices"/> for a round shape <paramref name="screenRadius"/> pixels from its centre to its edge.</summary>
    public static int LevelFor(float screenRadius)
    {
        for (var level = 0; level < Slices.Length - 1; level++)
        {
            if (screenRadius * (1 - MathF.Cos(MathF.PI / Slices[level])) <= EdgeError) return level;
        }
        return Slices.Length - 1;
    }
}

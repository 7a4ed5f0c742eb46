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

using System.Numerics;

namespace TurfRollers.Desktop.Drawing.World;

/// <summary>The one sun and the ambient light of every scene, in engine space.</summary>
internal static class Lighting
{
    /// <summary>The direction the sunlight travels: down, from behind the player's left shoulder.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));

    public static readonly Vector3 SunColor = new(0.5f, 0.48f, 0.45f);

    public static readonly Vector3 SkyAmbient = new(0.56f, 0.58f, 0.66f);

    public static readonly Vector3 GroundAmbient = new(0.38f, 0.36f, 0.42f);
}

namespace TurfRollers.Engine.Rendering;

/// <summary>
/// The looks the window knows how to draw a material with. All of them are opaque: the alpha of
/// a material's colour is not drawn (the rollers' colour arrives with alpha 0 and must still show).
/// </summary>
public static class ShaderNames
{
    /// <summary>Lit by the scene's light, in the material's colour.</summary>
    public const string Standard = "Standard";

    /// <summary>The material's colour as it is, without light.</summary>
    public const string Unlit = "Unlit";

    /// <summary>The floor: the material's colour with the paint mask "_MaskTexture" laid over it.</summary>
    public const string Floor = "Floor";

    public static readonly IReadOnlyList<string> All = [Standard, Unlit, Floor];

    public static bool IsKnown(string name) => All.Contains(name, StringComparer.Ordinal);
}

using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Rendering;

/// <summary>
/// How a renderer looks: a shader, a main colour and named textures. A material asset is shared
/// by every renderer that refers to it; a renderer's own instance is a copy made on first use.
/// </summary>
public sealed partial class Material : Asset
{
    /// <summary>The name under which the floor shader reads its paint mask.</summary>
    public const string MaskTextureName = "_MaskTexture";

    private readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);

    public Material(string shaderName = ShaderNames.Standard) => ShaderName = shaderName;

    /// <summary>A copy of <paramref name="source"/>: same shader, colour and textures, its own from now on.</summary>
    public Material(Material source)
    {
        ShaderName = source.ShaderName;
        Color = source.Color;
        Name = source.Name + " (Instance)";
        foreach (var (name, texture) in source.textures) textures[name] = texture;
    }

    public string ShaderName { get; set; }

    /// <summary>The main colour.</summary>
    public Color Color { get; set; } = Color.White;

    public IReadOnlyDictionary<string, Texture> Textures => textures;

    /// <summary>Shows <paramref name="texture"/> under <paramref name="name"/>; null removes it.</summary>
    public void SetTexture(string name, Texture? texture)
    {
        if (texture is null) textures.Remove(name);
        else textures[name] = texture;
    }

    public Texture? GetTexture(string name) => textures.TryGetValue(name, out var texture) && texture.Exists() ? texture : null;
}

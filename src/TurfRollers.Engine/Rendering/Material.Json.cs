using TurfRollers.Engine.Serialization.Data;
using TurfRollers.Engine.Serialization.Values;

namespace TurfRollers.Engine.Rendering;

public sealed partial class Material
{
    public const string FileSuffix = ".material.json";

    private static readonly string[] Keys = ["$schema", "shader", "color"];

    /// <summary>
    /// Reads a material file: <c>{ "shader": "Standard", "color": [1, 0.3, 0.2, 1] }</c> (the colour
    /// also as "#RRGGBB"), by the rules of scene files. Throws <see cref="Scenes.SceneLoadException"/>
    /// with one <c>FILE:LINE:$.path: problem</c> line.
    /// </summary>
    public static Material FromJson(string json, string assetPath)
    {
        var root = DataReader.Object(DataParser.Parse(json, assetPath), Keys);
        var shaderNode = DataReader.Required(root, "shader");
        var shader = DataReader.Text(shaderNode);
        if (!ShaderNames.IsKnown(shader))
            throw DataErrors.At(shaderNode, $"names the unknown shader \"{shader}\"; known are {string.Join(", ", ShaderNames.All)}.");
        return new Material(shader)
        {
            AssetPath = assetPath,
            Name = NameFromPath(assetPath),
            Color = ColorCodec.ReadColor(DataReader.Required(root, "color")),
        };
    }

    private static string NameFromPath(string assetPath)
    {
        var file = Path.GetFileName(assetPath);
        return file.EndsWith(FileSuffix, StringComparison.Ordinal) ? file[..^FileSuffix.Length] : Path.GetFileNameWithoutExtension(file);
    }
}

namespace TurfRollers.Engine.Rendering;

public sealed partial class Material
{
    public const string FileSuffix = ".material.json";

    /// <summary>
    /// Reads a material file: <c>{ "shader": "Standard", "color": [1, 0.3, 0.2, 1] }</c> (the colour
    /// also as "#RRGGBB"). Throws <see cref="InvalidDataException"/> naming the file and the field.
    /// </summary>
    public static Material FromJson(string json, string assetPath)
    {
        var reader = new AssetJsonReader(assetPath);
        using var document = reader.Parse(json);
        var root = document.RootElement;
        reader.RequireObject(root, "$", "shader", "color");
        var shader = reader.ReadString(root, "shader", "$");
        if (!ShaderNames.IsKnown(shader))
            throw reader.Error("$.shader", $"names the unknown shader \"{shader}\"; known are {string.Join(", ", ShaderNames.All)}.");
        return new Material(shader)
        {
            AssetPath = assetPath,
            Name = NameFromPath(assetPath),
            Color = reader.ReadColor(root, "color", "$"),
        };
    }

    private static string NameFromPath(string assetPath)
    {
        var file = Path.GetFileName(assetPath);
        return file.EndsWith(FileSuffix, StringComparison.Ordinal) ? file[..^FileSuffix.Length] : Path.GetFileNameWithoutExtension(file);
    }
}

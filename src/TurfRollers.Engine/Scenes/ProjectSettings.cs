using System.Numerics;
using System.Text.Json;

namespace TurfRollers.Engine.Scenes;

/// <summary>assets/project.json: the build list, the 32 layer names, the layer pairs that do not collide, the fixed step and gravity.</summary>
public sealed class ProjectSettings
{
    public const int LayerCount = 32;

    /// <summary>Its name in the assets folder.</summary>
    public const string FileName = "project.json";

    private static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public List<SceneEntry> BuildList { get; } = [];

    /// <summary>Names of layers 0 to 31; an empty name is an unused layer.</summary>
    public string[] LayerNames { get; } = DefaultLayerNames();

    /// <summary>Layer pairs whose colliders pass through each other.</summary>
    public List<(int A, int B)> IgnoredLayerPairs { get; } = [];

    public float FixedTimeStep { get; set; } = 1f / 60f;

    public float MaximumDeltaTime { get; set; } = 0.333f;

    /// <summary>Most fixed steps one frame runs; the scaled time beyond them is dropped.</summary>
    public int MaximumFixedStepsPerFrame { get; set; } = Loop.GameTime.DefaultMaximumFixedStepsPerFrame;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>The layer with this name, or -1.</summary>
    public int LayerIndex(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return System.Array.IndexOf(LayerNames, name);
    }

    public bool LayersCollide(int a, int b)
    {
        foreach (var (x, y) in IgnoredLayerPairs)
        {
            if ((x == a && y == b) || (x == b && y == a)) return false;
        }
        return true;
    }

    public static ProjectSettings Load(string path)
    {
        string text;
        try
        {
            text = Platform.RegularFile.ReadText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new SceneLoadException($"{path}: cannot read the project settings: {e.Message}", e);
        }
        return Parse(text, path);
    }

    public static ProjectSettings Parse(string json, string fileName)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, JsonOptions);
        }
        catch (JsonException e)
        {
            throw new SceneLoadException($"{fileName}:{(e.LineNumber ?? 0) + 1}: {e.Message}", e);
        }
        using (document)
        {
            var settings = new ProjectSettings();
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new SceneLoadException($"{fileName}:$: the settings must be an object.");
            foreach (var property in root.EnumerateObject())
            {
                var place = $"{fileName}:$.{property.Name}";
                switch (property.Name)
                {
                    case "$schema":
                        break;
                    case "scenes":
                        foreach (var item in Items(property.Value, place))
                        {
                            var path = Text(item, place);
                            settings.BuildList.Add(new SceneEntry(Path.GetFileNameWithoutExtension(Path.GetFileNameWithoutExtension(path)), path));
                        }
                        break;
                    case "layers":
                        var names = Items(property.Value, place).ToList();
                        if (names.Count > LayerCount) throw new SceneLoadException($"{place}: at most {LayerCount} layers, found {names.Count}.");
                        System.Array.Fill(settings.LayerNames, string.Empty);
                        for (var i = 0; i < names.Count; i++) settings.LayerNames[i] = Text(names[i], $"{place}[{i}]");
                        break;
                    case "ignoreCollisions":
                        var index = 0;
                        foreach (var pair in Items(property.Value, place))
                        {
                            var items = Items(pair, $"{place}[{index}]").ToList();
                            if (items.Count != 2) throw new SceneLoadException($"{place}[{index}]: a pair of two layer names is expected.");
                            settings.IgnoredLayerPairs.Add((settings.Layer(Text(items[0], place), place), settings.Layer(Text(items[1], place), place)));
                            index++;
                        }
                        break;
                    case "fixedTimeStep":
                        settings.FixedTimeStep = Positive(property.Value, place);
                        break;
                    case "maximumDeltaTime":
                        settings.MaximumDeltaTime = Positive(property.Value, place);
                        break;
                    case "maximumFixedStepsPerFrame":
                        var steps = Positive(property.Value, place);
                        settings.MaximumFixedStepsPerFrame = steps == Math.Floor(steps) && steps <= 1000 ? (int)steps : throw new SceneLoadException($"{place}: a whole number from 1 to 1000 is expected.");
                        break;
                    case "gravity":
                        var g = Items(property.Value, place).Select(v => TryGetNumber(v, out var f) ? f : throw new SceneLoadException($"{place}: numbers are expected.")).ToArray();
                        if (g.Length != 3) throw new SceneLoadException($"{place}: three numbers (x, y, z) are expected.");
                        settings.Gravity = new Vector3(g[0], g[1], g[2]);
                        break;
                    default:
                        throw new SceneLoadException($"{place}: unknown setting '{property.Name}'.");
                }
            }
            return settings;
        }
    }

    private int Layer(string name, string place)
    {
        var index = LayerIndex(name);
        return index >= 0 ? index : throw new SceneLoadException($"{place}: no layer is named '{name}'.");
    }

    private static string[] DefaultLayerNames()
    {
        var names = new string[LayerCount];
        System.Array.Fill(names, string.Empty);
        names[0] = "Default";
        return names;
    }

    private static JsonElement.ArrayEnumerator Items(JsonElement element, string place) =>
        element.ValueKind == JsonValueKind.Array ? element.EnumerateArray() : throw new SceneLoadException($"{place}: a list is expected.");

    private static string Text(JsonElement element, string place) =>
        element.ValueKind == JsonValueKind.String ? element.GetString()! : throw new SceneLoadException($"{place}: a text is expected.");

    private static bool TryGetNumber(JsonElement element, out float value)
    {
        value = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out value);
    }

    private static float Positive(JsonElement element, string place) =>
        TryGetNumber(element, out var value) && value > 0 ? value : throw new SceneLoadException($"{place}: a number above 0 is expected.");
}

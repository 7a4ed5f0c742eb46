using System.Numerics;
using TurfRollers.Engine.Serialization.Data;

namespace TurfRollers.Engine.Scenes;

/// <summary>assets/project.json: the build list, the 32 layer names, the layer pairs that do not collide, the fixed step and gravity.</summary>
public sealed class ProjectSettings
{
    public const int LayerCount = 32;

    /// <summary>Its name in the assets folder.</summary>
    public const string FileName = "project.json";

    /// <summary>Fixed steps a level could need: from a thousandth of a second (fine physics) to a tenth (coarse).</summary>
    public const float MinimumFixedTimeStep = 0.001f;
    public const float MaximumFixedTimeStep = 0.1f;

    /// <summary>The longest frame the loop accounts for: from a hundredth of a second to a whole second.</summary>
    public const float MinimumFrameTimeCap = 0.01f;
    public const float MaximumFrameTimeCap = 1f;

    public const int MaximumFixedStepsCap = 1000;

    /// <summary>Largest pull on any axis, in m/s²: a hundred times the Earth's.</summary>
    public const float MaximumGravity = 1000f;

    private static readonly string[] Keys = ["$schema", "scenes", "layers", "ignoreCollisions", "fixedTimeStep", "maximumDeltaTime", "maximumFixedStepsPerFrame", "gravity"];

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
        // Unused layers have empty names, so searching for one would return the first unused slot,
        // 1 with the default names.
        if (string.IsNullOrEmpty(name)) return -1;
        return System.Array.IndexOf(LayerNames, name);
    }

    public bool LayersCollide(int a, int b)
    {
        foreach (var (x, y) in IgnoredLayerPairs)
        {
            // A pair is stored in the order the file gives it, so both orders are compared: a
            // stored (2, 5) also answers for (5, 2).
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

    /// <summary>Reads project.json by the rules of scene files; every problem is one <c>FILE:LINE:$.path: problem</c> line.</summary>
    public static ProjectSettings Parse(string json, string fileName)
    {
        var root = DataReader.Object(DataParser.Parse(json, fileName), Keys);
        var settings = new ProjectSettings();
        foreach (var (key, value) in root.Properties)
        {
            switch (key)
            {
                case "scenes":
                    foreach (var item in DataReader.Items(value))
                    {
                        var path = DataReader.NonEmptyText(item);
                        settings.BuildList.Add(new SceneEntry(Path.GetFileNameWithoutExtension(Path.GetFileNameWithoutExtension(path)), path));
                    }
                    break;
                case "layers":
                    var names = DataReader.Items(value);
                    if (names.Count > LayerCount) throw DataErrors.At(value, $"at most {LayerCount} layers, found {names.Count}.");
                    System.Array.Fill(settings.LayerNames, string.Empty);
                    for (var i = 0; i < names.Count; i++) settings.LayerNames[i] = DataReader.Text(names[i]);
                    break;
                case "ignoreCollisions":
                    foreach (var pair in DataReader.Items(value))
                    {
                        var items = DataReader.Items(pair);
                        if (items.Count != 2) throw DataErrors.Expected(pair, "a pair of two layer names");
                        settings.IgnoredLayerPairs.Add((settings.Layer(items[0]), settings.Layer(items[1])));
                    }
                    break;
                case "fixedTimeStep":
                    settings.FixedTimeStep = (float)DataReader.Number(value, MinimumFixedTimeStep, MaximumFixedTimeStep);
                    break;
                case "maximumDeltaTime":
                    settings.MaximumDeltaTime = (float)DataReader.Number(value, MinimumFrameTimeCap, MaximumFrameTimeCap);
                    break;
                case "maximumFixedStepsPerFrame":
                    settings.MaximumFixedStepsPerFrame = DataReader.WholeNumber(value, 1, MaximumFixedStepsCap);
                    break;
                case "gravity":
                    var g = DataReader.Items(value);
                    if (g.Count != 3) throw DataErrors.Expected(value, "a list of 3 numbers [x, y, z]");
                    var axes = g.Select(n => (float)DataReader.Number(n, -MaximumGravity, MaximumGravity)).ToArray();
                    settings.Gravity = new Vector3(axes[0], axes[1], axes[2]);
                    break;
            }
        }
        return settings;
    }

    private int Layer(DataNode node)
    {
        var name = DataReader.Text(node);
        var index = LayerIndex(name);
        return index >= 0 ? index : throw DataErrors.At(node, $"no layer is named '{name}'.");
    }

    private static string[] DefaultLayerNames()
    {
        var names = new string[LayerCount];
        // A new string array holds nulls, while an unused layer is marked by an empty string.
        System.Array.Fill(names, string.Empty);
        names[0] = "Default";
        return names;
    }
}

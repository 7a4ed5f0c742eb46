using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Serialization;

namespace TurfRollers.Engine.Tests.Serialization;

/// <summary>A throwaway assets folder with the project's layers, for scene files written by a test.</summary>
internal sealed class TestAssets : IDisposable
{
    public const string ProjectJson = """
        {
          "scenes": [],
          "layers": ["Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI", "Floor", "Painter", "Obstacle", "Pickup", "Trampoline", "Prop"],
        }
        """;

    public TestAssets()
    {
        Root = Path.Combine(Path.GetTempPath(), "turf-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Write("project.json", ProjectJson);
    }

    public string Root { get; }

    public TestAssets Write(string path, string text)
    {
        var full = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    public GameAssets Open() => GameAssets.Open(Root, typeof(TestAssets).Assembly);

    /// <summary>Writes <paramref name="text"/> as scenes/Test.scene.json and opens it in a headless host.</summary>
    public HeadlessHost Host(string text, string path = "scenes/Test.scene.json")
    {
        Write(path, text);
        return Open().OpenHost(path);
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}

/*
 * Checks that ProjectSettings turns the project file into a build list, layers, collision pairs
 * and step limits, and that it refuses faulty input. Most tests give Parse a text plus a file name
 * that is used only to label errors; Load is tried on a path that cannot be read and on the
 * shipped file. Both report failure as a SceneLoadException whose message starts with the file,
 * followed by the line and the JSON path where the fault lies inside the text.
 */
using System.Numerics;
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.Tests.Platform;

namespace TurfRollers.Engine.Tests.Scenes;

public sealed class ProjectSettingsTests
{
    [Fact]
    public void The_project_file_gives_the_build_list_layers_ignored_pairs_step_and_gravity()
    {
        // The text holds a comment and a comma after the last scene, which strict JSON forbids;
        // the parser has to accept both.
        var settings = ProjectSettings.Parse("""
            {
              // the loading scene first
              "scenes": ["scenes/Loading.scene.json", "scenes/Level1.scene.json",],
              "layers": ["Default", "Painter", "Floor"],
              "ignoreCollisions": [["Painter", "Painter"]],
              "fixedTimeStep": 0.02,
              "maximumDeltaTime": 0.25,
              "maximumFixedStepsPerFrame": 12,
              "gravity": [0, -20, 0]
            }
            """, "project.json");

        // A scene's name is its file name without the folder and the .scene.json suffix, and the
        // order of the list is kept.
        Assert.Equal([new SceneEntry("Loading", "scenes/Loading.scene.json"), new SceneEntry("Level1", "scenes/Level1.scene.json")], settings.BuildList);
        Assert.Equal(1, settings.LayerIndex("Painter"));
        // An unknown layer gives -1 here, whereas an unknown name inside ignoreCollisions makes
        // the whole file fail.
        Assert.Equal(-1, settings.LayerIndex("Water"));
        // Only layers 0 to 2 are named; a higher slot still exists and holds an empty name, so
        // indexing it does not throw.
        Assert.Equal(string.Empty, settings.LayerNames[3]);
        // Painter is layer 1 and is paired with itself in the file, so it ignores its own kind.
        // Painter and Floor, 1 and 2, are not listed and therefore collide.
        Assert.False(settings.LayersCollide(1, 1));
        Assert.True(settings.LayersCollide(1, 2));
        Assert.Equal(0.02f, settings.FixedTimeStep);
        Assert.Equal(0.25f, settings.MaximumDeltaTime);
        Assert.Equal(12, settings.MaximumFixedStepsPerFrame);
        Assert.Equal(new Vector3(0, -20, 0), settings.Gravity);
    }

    [Fact]
    public void Without_settings_the_defaults_hold()
    {
        var settings = ProjectSettings.Parse("{}", "project.json");

        Assert.Empty(settings.BuildList);
        // Layer 0 has a name even when the file lists no layers.
        Assert.Equal("Default", settings.LayerNames[0]);
        Assert.Equal(1f / 60f, settings.FixedTimeStep);
        Assert.Equal(0.333f, settings.MaximumDeltaTime);
        Assert.Equal(new Vector3(0, -9.81f, 0), settings.Gravity);
    }

    [Theory]
    [InlineData("{", "project.json:1:$: not valid JSON")]
    [InlineData("[]", "project.json:1:$: expected an object, found a list.")]
    [InlineData("{\"scene\": []}", "project.json:1:$.scene: unknown key 'scene' here (known: $schema, scenes, layers,")]
    [InlineData("{\"scenes\": \"Level1\"}", "project.json:1:$.scenes: expected a list, found a text.")]
    [InlineData("{\"scenes\": [1]}", "project.json:1:$.scenes[0]: expected a text that is not empty, found a number.")]
    [InlineData("{\"scenes\": [\"\"]}", "project.json:1:$.scenes[0]: expected a text that is not empty, found a text.")]
    [InlineData("{\"fixedTimeStep\": 0}", "project.json:1:$.fixedTimeStep: 0 is out of range: a number from 0.001 to 0.1 is expected.")]
    [InlineData("{\"fixedTimeStep\": 1e-6}", "project.json:1:$.fixedTimeStep: 1E-06 is out of range: a number from 0.001 to 0.1 is expected.")]
    [InlineData("{\"fixedTimeStep\": 1000}", "project.json:1:$.fixedTimeStep: 1000 is out of range")]
    [InlineData("{\"fixedTimeStep\": 1e400}", "project.json:1:$.fixedTimeStep: the number 1e400 is too large.")]
    [InlineData("{\"fixedTimeStep\": \"fast\"}", "project.json:1:$.fixedTimeStep: expected a number from 0.001 to 0.1, found a text.")]
    [InlineData("{\"maximumDeltaTime\": -1}", "project.json:1:$.maximumDeltaTime: -1 is out of range: a number from 0.01 to 1 is expected.")]
    [InlineData("{\"maximumFixedStepsPerFrame\": 0}", "project.json:1:$.maximumFixedStepsPerFrame: 0 is out of range: a whole number from 1 to 1000 is expected.")]
    [InlineData("{\"maximumFixedStepsPerFrame\": 2.5}", "project.json:1:$.maximumFixedStepsPerFrame: expected a whole number from 1 to 1000, found a number.")]
    [InlineData("{\"maximumFixedStepsPerFrame\": 1e6}", "project.json:1:$.maximumFixedStepsPerFrame: 1000000 is out of range")]
    [InlineData("{\"gravity\": [0, -9.81]}", "project.json:1:$.gravity: expected a list of 3 numbers [x, y, z], found a list.")]
    [InlineData("{\"gravity\": [0, \"down\", 0]}", "project.json:1:$.gravity[1]: expected a number from -1000 to 1000, found a text.")]
    [InlineData("{\"gravity\": [0, -1e38, 0]}", "project.json:1:$.gravity[1]: -1E+38 is out of range: a number from -1000 to 1000 is expected.")]
    [InlineData("{\"layers\": [\"Default\"],\n \"ignoreCollisions\": [[\"Default\", \"Water\"]]}", "project.json:2:$.ignoreCollisions[0][1]: no layer is named 'Water'.")]
    [InlineData("{\"ignoreCollisions\": [[\"Default\"]]}", "project.json:1:$.ignoreCollisions[0]: expected a pair of two layer names, found a list.")]
    [InlineData("{\"layers\": [\"a\\ud800\"]}", "project.json:1:$.layers[0]: the text holds an escape that is no character")]
    public void A_faulty_project_file_is_refused_with_the_place_and_the_fault(string json, string expected)
    {
        var error = Assert.Throws<SceneLoadException>(() => ProjectSettings.Parse(json, "project.json"));

        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_project_file_that_cannot_be_read_is_refused_with_its_path()
    {
        using var folder = new TempFolder();
        var unreadable = folder.File("project.json");
        // A folder stands where the file should be, so reading it fails without relying on file
        // permissions, which an administrator account could bypass.
        Directory.CreateDirectory(unreadable);

        var error = Assert.Throws<SceneLoadException>(() => ProjectSettings.Load(unreadable));

        Assert.StartsWith(unreadable, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void More_than_32_layers_are_refused()
    {
        // Range(0, 33) gives L0 to L32, one name more than the 32 layers numbered 0 to 31.
        var layers = string.Join(", ", Enumerable.Range(0, 33).Select(i => $"\"L{i}\""));

        // Doubled braces stand for single ones in an interpolated string, so the parser sees
        // {"layers": ["L0", ...]}.
        Assert.Throws<SceneLoadException>(() => ProjectSettings.Parse($"{{\"layers\": [{layers}]}}", "project.json"));
    }

    [Fact]
    public void The_shipped_project_file_loads_and_lists_only_scene_files_that_exist()
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");

        var settings = ProjectSettings.Load(Path.Combine(assets, "project.json"));

        // Paths in the build list are relative to the assets folder, so they are joined to it
        // before the lookup; the message names the entry that is missing.
        Assert.All(settings.BuildList, entry => Assert.True(File.Exists(Path.Combine(assets, entry.Path!)), $"{entry.Path} is listed but missing"));
    }
}

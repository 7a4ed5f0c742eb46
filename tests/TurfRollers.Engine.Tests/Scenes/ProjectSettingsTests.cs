using System.Numerics;
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.Tests.Platform;

namespace TurfRollers.Engine.Tests.Scenes;

public sealed class ProjectSettingsTests
{
    [Fact]
    public void The_project_file_gives_the_build_list_layers_ignored_pairs_step_and_gravity()
    {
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

        Assert.Equal([new SceneEntry("Loading", "scenes/Loading.scene.json"), new SceneEntry("Level1", "scenes/Level1.scene.json")], settings.BuildList);
        Assert.Equal(1, settings.LayerIndex("Painter"));
        Assert.Equal(-1, settings.LayerIndex("Water"));
        Assert.Equal(string.Empty, settings.LayerNames[3]);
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
        Assert.Equal("Default", settings.LayerNames[0]);
        Assert.Equal(1f / 60f, settings.FixedTimeStep);
        Assert.Equal(0.333f, settings.MaximumDeltaTime);
        Assert.Equal(new Vector3(0, -9.81f, 0), settings.Gravity);
    }

    [Theory]
    [InlineData("{", "project.json:")]
    [InlineData("[]", "the settings must be an object")]
    [InlineData("{\"scene\": []}", "unknown setting 'scene'")]
    [InlineData("{\"scenes\": \"Level1\"}", "$.scenes: a list is expected")]
    [InlineData("{\"scenes\": [1]}", "$.scenes: a text is expected")]
    [InlineData("{\"fixedTimeStep\": 0}", "$.fixedTimeStep: a number above 0 is expected")]
    [InlineData("{\"maximumDeltaTime\": -1}", "$.maximumDeltaTime: a number above 0 is expected")]
    [InlineData("{\"fixedTimeStep\": \"fast\"}", "$.fixedTimeStep: a number above 0 is expected")]
    [InlineData("{\"maximumFixedStepsPerFrame\": 0}", "$.maximumFixedStepsPerFrame: a number above 0 is expected")]
    [InlineData("{\"maximumFixedStepsPerFrame\": 2.5}", "$.maximumFixedStepsPerFrame: a whole number from 1 to 1000 is expected")]
    [InlineData("{\"maximumFixedStepsPerFrame\": 1e6}", "$.maximumFixedStepsPerFrame: a whole number from 1 to 1000 is expected")]
    [InlineData("{\"gravity\": [0, -9.81]}", "three numbers")]
    [InlineData("{\"gravity\": [0, \"down\", 0]}", "$.gravity: numbers are expected")]
    [InlineData("{\"ignoreCollisions\": [[\"Default\", \"Water\"]]}", "no layer is named 'Water'")]
    [InlineData("{\"ignoreCollisions\": [[\"Default\"]]}", "a pair of two layer names")]
    public void A_faulty_project_file_is_refused_with_the_place_and_the_fault(string json, string expected)
    {
        var error = Assert.Throws<SceneLoadException>(() => ProjectSettings.Parse(json, "project.json"));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        Assert.StartsWith("project.json:", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_project_file_that_cannot_be_read_is_refused_with_its_path()
    {
        using var folder = new TempFolder();
        var unreadable = folder.File("project.json");
        Directory.CreateDirectory(unreadable);

        var error = Assert.Throws<SceneLoadException>(() => ProjectSettings.Load(unreadable));

        Assert.StartsWith(unreadable, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void More_than_32_layers_are_refused()
    {
        var layers = string.Join(", ", Enumerable.Range(0, 33).Select(i => $"\"L{i}\""));

        Assert.Throws<SceneLoadException>(() => ProjectSettings.Parse($"{{\"layers\": [{layers}]}}", "project.json"));
    }

    [Fact]
    public void The_shipped_project_file_loads_and_lists_only_scene_files_that_exist()
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");

        var settings = ProjectSettings.Load(Path.Combine(assets, "project.json"));

        Assert.All(settings.BuildList, entry => Assert.True(File.Exists(Path.Combine(assets, entry.Path!)), $"{entry.Path} is listed but missing"));
    }
}

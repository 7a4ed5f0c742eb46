using TurfRollers.Engine.Core;
using TurfRollers.Engine.Scenes;

namespace TurfRollers.Desktop.Demo;

/// <summary>
/// A small scene built in code that shows everything the window draws; it is what runs until the
/// game's scene files are there, and the window tests' scene.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>
    /// The build list entry and the scene registered in Source both use Name, so that the entry can
    /// be matched to Build.
    /// </summary>
    public static ProjectSettings Settings()
    {
        var settings = new ProjectSettings();
        settings.BuildList.Add(new SceneEntry(Name, null));
        return settings;
    }

    public static ISceneSource Source() => new CodeSceneSource().Add(Name, Build);

    public static void Build(Scene scene)
    {
        _ = new SceneObject("Floor", scene);
    }
}

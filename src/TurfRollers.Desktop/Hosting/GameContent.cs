using TurfRollers.Desktop.Demo;
using TurfRollers.Engine.Scenes;

namespace TurfRollers.Desktop.Hosting;

/// <summary>The project settings and the scenes a run plays.</summary>
internal sealed record GameContent(ProjectSettings Settings, ISceneSource Scenes)
{
    public static GameContent Load() => new(DemoScene.Settings(), DemoScene.Source());
}

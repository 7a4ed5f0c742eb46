namespace TurfRollers.Engine.Scenes;

/// <summary>Turns a build-list entry into a scene ready to build. Scene files and code-built scenes both come through here.</summary>
public interface ISceneSource
{
    /// <summary>Reads and checks everything; throws <see cref="SceneLoadException"/> before anything is built.</summary>
    PreparedScene Prepare(SceneEntry entry);
}

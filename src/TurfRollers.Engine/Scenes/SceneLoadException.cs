namespace TurfRollers.Engine.Scenes;

/// <summary>A scene or asset that cannot be loaded; the message names the file, the place and the problem.</summary>
public sealed class SceneLoadException : Exception
{
    public SceneLoadException() { }

    public SceneLoadException(string message) : base(message) { }

    public SceneLoadException(string message, Exception inner) : base(message, inner) { }
}

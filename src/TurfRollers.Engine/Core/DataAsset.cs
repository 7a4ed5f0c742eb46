namespace TurfRollers.Engine.Core;

/// <summary>
/// One record of game data in a file of its own (<c>*.asset.json</c>): an event channel, the
/// settings of a service. Its stored fields are bound as a component's are; the file is loaded
/// once and every scene and prefab that names its path shares the one instance. Types are
/// registered as components are: every concrete subclass with a constructor without arguments
/// in the registry's assemblies.
/// </summary>
public abstract class DataAsset : Asset
{
    /// <summary>Called once, when the file has been read and every field is set.</summary>
    protected virtual void OnEnable() { }

    internal void Enable() => OnEnable();
}

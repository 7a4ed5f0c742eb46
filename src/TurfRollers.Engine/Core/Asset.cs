namespace TurfRollers.Engine.Core;

/// <summary>Data loaded from a file under assets/ (a material, a kernel, a data asset) and shared by everything that refers to it.</summary>
public abstract class Asset : EngineObject
{
    /// <summary>Path under assets/ with forward slashes, or empty for an asset made at run time.</summary>
    public string AssetPath { get; internal set; } = string.Empty;
}

namespace TurfRollers.Engine.Scenes;

/// <summary>One scene of the build list: its name and, for scenes from files, its path under assets/.</summary>
public sealed record SceneEntry(string Name, string? Path);

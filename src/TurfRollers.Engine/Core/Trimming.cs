namespace TurfRollers.Engine.Core;

/// <summary>Why the engine's reflection over component and value types holds in a trimmed, ahead-of-time compiled build.</summary>
internal static class Trimming
{
    public const string TypesKeptWhole =
        "Components, records, events and the types of their fields come from the engine's and the game's assemblies, "
        + "which a trimmed build keeps whole (the desktop project roots them), so every constructor, field and method looked up here is there.";
}

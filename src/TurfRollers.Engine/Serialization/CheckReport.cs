namespace TurfRollers.Engine.Serialization;

/// <summary>What a check of asset files found: one line per problem (<c>FILE:PLACE: problem</c>) and how many files were read.</summary>
public sealed record CheckReport(IReadOnlyList<string> Errors, int Scenes, int Prefabs, int Assets, int Skipped)
{
    public bool Passed => Errors.Count == 0;

    public int FilesChecked => Scenes + Prefabs + Assets;

    public string Summary =>
        $"Checked {FilesChecked} file(s): {Scenes} scene(s), {Prefabs} prefab(s), {Assets} other asset(s); {Skipped} file(s) of no checked kind. " +
        (Passed ? "No problems." : $"{Errors.Count} problem(s).");
}

namespace TurfRollers.Game.Tests.Support;

/// <summary>The checkout the tests were built from.</summary>
internal static class Repository
{
    /// <summary>The folder holding TurfRollers.slnx, above the test binaries.</summary>
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, Solution))) return dir.FullName;
            }
            throw new DirectoryNotFoundException($"The repository root ({Solution}) is not above the test binaries.");
        }
    }

    public const string Solution = "TurfRollers.slnx";
}

namespace TurfRollers.Engine.Platform;

/// <summary>Where the game keeps what outlives a run: preferences and the log.</summary>
public static class DataFolder
{
    public const string ApplicationName = "TurfRollers";

    /// <summary>
    /// <paramref name="dataDir"/> when the host was given one, else the per-user local data folder
    /// (on Linux ~/.local/share/TurfRollers), else a folder under the temporary directory for a user
    /// without a home.
    /// </summary>
    public static string Resolve(string? dataDir = null)
    {
        if (!string.IsNullOrWhiteSpace(dataDir)) return Path.GetFullPath(dataDir);
        var userData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(userData)) userData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(userData)) userData = Path.GetTempPath();
        return Path.Combine(userData, ApplicationName);
    }

    /// <summary>
    /// Null when <paramref name="folder"/> is a folder the game can write (made when missing), else
    /// why not: a file stands there, or the system refuses to create or write in it.
    /// </summary>
    public static string? WhyNotWritable(string folder)
    {
        if (File.Exists(folder)) return "it is a file, not a folder";
        var probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }
    }
}

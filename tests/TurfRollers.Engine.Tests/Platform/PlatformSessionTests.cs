/*
 * Checks that a platform session connects a running host to one data folder: stored preferences,
 * device services and the log file. Each test prepares the folder, starts a session on the host's
 * runtime and inspects the static entry points while it lives. The files are read after it is
 * disposed, when the log has been detached and closed.
 */
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Platform;

namespace TurfRollers.Engine.Tests.Platform;

public sealed class PlatformSessionTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_session_serves_the_stored_progress_and_device_to_components_and_logs_to_the_data_folder()
    {
        // The level is stored before the session starts, so the session has to load it from disk.
        PreferenceStore.Open(folder.Path).SetInt("CurrentLevel", 6);
        using var host = HeadlessHost.ForScene(_ => { });

        using (var session = PlatformSession.Start(host.Runtime, folder.Path))
        {
            Assert.Equal(6, Preferences.GetInt("CurrentLevel"));
            Assert.Same(session.Device, Device.Services);
            Log.Info("hello from the session");
        }
        Log.Info("after the session");

        var log = File.ReadAllText(folder.File(LogFileSink.FileName));
        Assert.Contains("hello from the session", log, StringComparison.Ordinal);
        Assert.DoesNotContain("after the session", log, StringComparison.Ordinal);
    }

    [Fact]
    public void Resetting_the_progress_empties_the_file_and_a_damaged_file_is_reported_in_the_log()
    {
        File.WriteAllText(folder.File(PreferenceStore.FileName), "{ damaged");
        using var host = HeadlessHost.ForScene(_ => { });
        using (PlatformSession.Start(host.Runtime, folder.Path)) { }
        Assert.Contains("set aside", File.ReadAllText(folder.File(LogFileSink.FileName)), StringComparison.Ordinal);
        // The damaged file was set aside by the first session, so a fresh value is stored to give
        // the reset something to erase.
        PreferenceStore.Open(folder.Path).SetInt("CurrentLevel", 6);

        using (PlatformSession.Start(host.Runtime, folder.Path, resetProgress: true))
        {
            Assert.False(Preferences.HasKey("CurrentLevel"));
        }

        // Opening a new store shows that the reset reached the file and not just the session's
        // memory.
        Assert.False(PreferenceStore.Open(folder.Path).HasKey("CurrentLevel"));
    }

    [Fact]
    public void Without_a_data_dir_the_per_user_folder_is_used()
    {
        Assert.Equal(Path.GetFullPath(folder.Path), DataFolder.Resolve(folder.Path));
        Assert.EndsWith(DataFolder.ApplicationName, DataFolder.Resolve(), StringComparison.Ordinal);
        Assert.Equal(DataFolder.Resolve(), DataFolder.Resolve("  "));
    }
}

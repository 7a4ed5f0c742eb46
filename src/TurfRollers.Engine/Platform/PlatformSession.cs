using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Platform;

/// <summary>
/// What a host sets up for a real run, before the first scene loads: the data folder, the log file
/// in it (first, so that even a damaged preference file is reported there), the preference store,
/// and the device services. Disposing it closes the log file.
/// </summary>
public sealed class PlatformSession : IDisposable
{
    private PlatformSession(string folder, LogFileSink logFile, PreferenceStore preferences, DeviceServices device)
    {
        Folder = folder;
        LogFile = logFile;
        Preferences = preferences;
        Device = device;
    }

    public string Folder { get; }

    public LogFileSink LogFile { get; }

    public PreferenceStore Preferences { get; }

    public DeviceServices Device { get; }

    /// <param name="dataDir">The host's --data-dir, or null for the per-user data folder.</param>
    /// <param name="resetProgress">Forget every stored preference (--reset-progress).</param>
    public static PlatformSession Start(GameRuntime runtime, string? dataDir = null, bool resetProgress = false)
    {
        var folder = DataFolder.Resolve(dataDir);
        var logFile = LogFileSink.Open(folder);
        Log.AddSink(logFile);
        var preferences = PreferenceStore.Open(folder);
        if (resetProgress)
        {
            preferences.DeleteAll();
            Log.Info("The stored progress was reset.");
        }
        var device = new DeviceServices(runtime);
        runtime.Services.Set(preferences);
        runtime.Services.Set(device);
        return new PlatformSession(folder, logFile, preferences, device);
    }

    public void Dispose()
    {
        Log.RemoveSink(LogFile);
        LogFile.Dispose();
    }
}

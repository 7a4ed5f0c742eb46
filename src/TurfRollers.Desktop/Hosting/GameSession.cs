using System.Diagnostics;
using TurfRollers.Desktop.Ads;
using TurfRollers.Engine.Ads;
using TurfRollers.Engine.Diagnostics;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Platform;
using TurfRollers.Engine.Rendering;
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.UI;
using TurfRollers.Game.Characters;
using TurfRollers.Game.Settings;

namespace TurfRollers.Desktop.Hosting;

/// <summary>
/// A runtime on the chosen content with its platform services (preferences, device, log file, the
/// house-card advertising service unless adverts are off) and the first level open; shared by the
/// windowed and the headless run.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly LogFileSink? logFile;

    private GameSession(GameRuntime runtime, DeviceServices device, HouseCardService? ads, LogFileSink? logFile)
    {
        Runtime = runtime;
        Device = device;
        Ads = ads;
        this.logFile = logFile;
    }

    public GameRuntime Runtime { get; }

    public DeviceServices Device { get; }

    /// <summary>The house cards, drawn and fed by the host; null with --ads off.</summary>
    public HouseCardService? Ads { get; }

    /// <summary>The game asked to end (its own quit, or the window's).</summary>
    public bool QuitRequested => Device.QuitRequested || Runtime.IsQuitting;

    /// <summary>
    /// The session with the level open, or null after logging why the level could not be opened.
    /// Preferences live in the data folder; a headless run without --data-dir keeps them in memory
    /// so automated matches never move the player's real progress.
    /// </summary>
    /// <param name="paintDevice">Where the paint kernel runs; the CPU when null. It is set before the level loads, so even strokes made while it is built go there.</param>
    public static GameSession? Start(GameContent content, LaunchOptions options, ComputeDevice? paintDevice = null)
    {
        var persistent = !options.Headless || options.DataDir is not null;
        var folder = DataFolder.Resolve(options.DataDir);
        var logFile = persistent ? LogFileSink.Open(folder) : null;
        if (logFile is not null) Log.AddSink(logFile);

        var runtime = new GameRuntime(content.Settings, content.Scenes, options.Seed);
        var store = persistent ? PreferenceStore.Open(folder) : PreferenceStore.InMemory();
        if (options.ResetProgress) store.DeleteAll();
        runtime.Services.Set(store);
        var device = new DeviceServices(runtime);
        runtime.Services.Set(device);
        var settingsStore = persistent ? PreferenceStore.Open(folder, SettingsFile.FileName) : PreferenceStore.InMemory();
        SettingsApplier.Attach(runtime, new GameSettings(settingsStore));
        if (paintDevice is not null) runtime.Services.Set(paintDevice);
        // No window to measure: the interface is laid out for the size the command line names.
        if (options.Headless) runtime.Services.Set(new ScreenSize(options.Width, options.Height));
        if (options.Profile) runtime.Loop.Profiler = new FrameProfiler(Stopwatch.GetTimestamp, Stopwatch.Frequency);
        var ads = StartAds(content, options, store);
        if (ads is not null) runtime.Services.Set<IAdService>(ads);
        var session = new GameSession(runtime, device, ads, logFile);
        try
        {
            runtime.Scenes.LoadNow(options.Level);
            if (options.Autopilot) Autopilot.Enable(runtime);
            return session;
        }
        catch (SceneLoadException e)
        {
            Log.Error(e.Message);
            session.Dispose();
            return null;
        }
    }

    private static HouseCardService? StartAds(GameContent content, LaunchOptions options, PreferenceStore store)
    {
        if (options.Ads == AdsMode.Off) return null;
        var arenas = content.Settings.BuildList.Count - 1;
        var faults = options.Ads == AdsMode.Faulty ? HouseCardFaults.Random(options.Seed) : HouseCardFaults.None;
        return new HouseCardService(new HouseCardDeck(arenas), faults, store);
    }

    /// <summary>Tells the game it is ending, then writes what the preferences still hold unsaved and how many faults the run had.</summary>
    public void End()
    {
        Device.NotifyQuit();
        Runtime.Services.Find<PreferenceStore>()?.Save();
        if (Runtime.Faults.Summary is { } faults) Log.Warning(faults);
    }

    /// <summary>The run's exit code once it ended: <paramref name="problem"/> or, in a strict run, a logged fault is a failure.</summary>
    public int ExitCode(string? problem, LaunchOptions options, TextWriter errors)
    {
        if (problem is not null) errors.WriteLine(problem);
        return problem is null && !(options.Strict && Runtime.Faults.Count > 0) ? ExitCodes.Success : ExitCodes.Failure;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        if (logFile is null) return;
        Log.RemoveSink(logFile);
        logFile.Dispose();
    }
}

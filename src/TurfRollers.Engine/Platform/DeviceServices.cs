using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Platform;

/// <summary>
/// What the game asks of the device: network reachability, the local date and time, the platform,
/// and the application's pause, resume and quit, which the window reports here and which reach the
/// components through their runtime. Each answer can be fixed by a setting, so tests and the
/// command line can play offline, on a phone platform or at a chosen hour.
/// </summary>
public sealed class DeviceServices
{
    private readonly GameRuntime runtime;

    public DeviceServices(GameRuntime runtime)
    {
        this.runtime = runtime;
        Platform = DetectPlatform();
    }

    /// <summary>When set, the reachability reported instead of probing the network interfaces.</summary>
    public NetworkReachability? ReachabilityOverride { get; set; }

    /// <summary>When set, the local date and time reported instead of the clock's.</summary>
    public DateTime? LocalTimeOverride { get; set; }

    /// <summary>The platform reported to the game: the desktop's own, unless a test sets another.</summary>
    public RuntimePlatform Platform { get; set; }

    public NetworkReachability InternetReachability => ReachabilityOverride ?? NetworkProbe.Probe();

    public DateTime LocalNow => LocalTimeOverride ?? DateTime.Now;

    public bool IsPaused => runtime.IsPaused;

    /// <summary>Something asked the application to end; the host loop reads this and stops.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The player left (window unfocused or minimised, <paramref name="paused"/> true) or came back.</summary>
    public void NotifyPause(bool paused) => runtime.SetPaused(paused);

    /// <summary>The application is ending: every component hears OnApplicationQuit once.</summary>
    public void NotifyQuit() => runtime.Quit();

    public void RequestQuit() => QuitRequested = true;

    public static RuntimePlatform DetectPlatform()
    {
        if (OperatingSystem.IsWindows()) return RuntimePlatform.WindowsPlayer;
        if (OperatingSystem.IsMacOS()) return RuntimePlatform.OSXPlayer;
        return RuntimePlatform.LinuxPlayer;
    }
}

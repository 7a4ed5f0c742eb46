using TurfRollers.Desktop.Ads;
using TurfRollers.Desktop.Paint;

namespace TurfRollers.Desktop.Hosting;

/// <summary>Everything the command line decides about a run.</summary>
internal sealed record LaunchOptions
{
    public int Level { get; init; }

    public ulong Seed { get; init; }

    public bool Headless { get; init; }

    public FrameBudget Budget { get; init; } = FrameBudget.Unlimited;

    public string? ScreenshotPath { get; init; }

    /// <summary>Where to write the interface's layout after the last frame (JSON), or null.</summary>
    public string? LayoutPath { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    /// <summary>Headless: play this many matches, then stop.</summary>
    public int? Matches { get; init; }

    /// <summary>Headless: report as one JSON document instead of lines.</summary>
    public bool Json { get; init; }

    /// <summary>An AI brain steers the player's painter in every level.</summary>
    public bool Autopilot { get; init; }

    public PaintDeviceKind PaintDevice { get; init; } = PaintDeviceKind.Gpu;

    /// <summary>Where preferences and the log live instead of the per-user data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>House cards after consent, none at all, or house cards that fail at random.</summary>
    public AdsMode Ads { get; init; } = AdsMode.On;

    /// <summary>Start from no saved progress (every preference deleted).</summary>
    public bool ResetProgress { get; init; }

    /// <summary>The window plays without sound and opens no audio device.</summary>
    public bool Mute { get; init; }

    /// <summary>A component fault logged during the run makes it end with a failure.</summary>
    public bool Strict { get; init; }

    /// <summary>Time every frame and its stages, and print the summary when the run ends.</summary>
    public bool Profile { get; init; }
}

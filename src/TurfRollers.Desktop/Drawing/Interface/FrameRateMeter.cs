using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using CommonTools;
using Raylib_cs;
using Color = Raylib_cs.Color;
using TurfRollers.Desktop.Hosting;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Diagnostics;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Desktop.Drawing.Interface;

/// <summary>
/// The frame-rate readout F3 turns on and off: the game's own <see cref="FPSMeter"/> on an object
/// that survives scene loads, its text drawn small in the window's bottom-right corner over
/// everything else, and above it what --profile reports at the end of a run, live: the frame-time
/// percentiles and the largest stages' shares since the last report, and what the last frame asked
/// of the graphics card. Off at the start.
/// </summary>
/// <param name="counters">The window's draw counters.</param>
internal sealed class FrameRateMeter(GameRuntime runtime, DrawCounters counters)
{
    public const float TextSize = 18;
    public const float Margin = 10;
    public const float DetailSize = 15;

    /// <summary>Shown until the meter's first report, a quarter of a second after it is turned on.</summary>
    public const string Waiting = "FPS: ...";

    private static readonly Color Backing = new(16, 24, 48, 190);

    private FPSMeter? meter;

    /// <summary>The profiler the meter put on the frame loop itself, when the run had none (no --profile).</summary>
    private FrameProfiler? ownProfiler;

    public bool IsShown { get; private set; }

    public string Text { get; private set; } = Waiting;

    /// <summary>The profile lines shown above the frame rate, renewed with it.</summary>
    public IReadOnlyList<string> Details { get; private set; } = [];

    public void Toggle()
    {
        IsShown = !IsShown;
        if (IsShown)
        {
            var obj = new SceneObject("Frame rate meter", runtime.Scenes.PersistentScene);
            meter = obj.AddComponent<FPSMeter>();
            meter.OnFPSWrite.AddListener(Report);
            Text = Waiting;
            Details = [];
            if (runtime.Loop.Profiler is null) runtime.Loop.Profiler = ownProfiler = new FrameProfiler(Stopwatch.GetTimestamp, Stopwatch.Frequency);
            else runtime.Loop.Profiler.TakeRecent();
        }
        else
        {
            if (meter.Exists()) runtime.Lifecycle.Destroy(meter.SceneObject);
            meter = null;
            if (ownProfiler is not null && ReferenceEquals(runtime.Loop.Profiler, ownProfiler)) runtime.Loop.Profiler = null;
            ownProfiler = null;
        }
    }

    private void Report(string text)
    {
        Text = text;
        if (runtime.Loop.Profiler?.TakeRecent() is not { Frames: > 0 } profile) return;
        var drawn = counters.LastFrame;
        Details =
        [
            string.Create(CultureInfo.InvariantCulture, $"p50 {profile.P50Ms:0.0}  p95 {profile.P95Ms:0.0}  p99 {profile.P99Ms:0.0} ms"),
            ProfileReport.Shares(profile, 3),
            string.Create(CultureInfo.InvariantCulture, $"{drawn.DrawCalls} draws, {drawn.ShaderPasses} passes, {drawn.RenderTargetSwitches} targets, {drawn.StateChanges} states"),
        ];
    }

    /// <summary>
    /// The box the readout takes on a screen of <paramref name="screen"/> pixels: at the bottom in the
    /// middle, between the on-screen stick and the territory map in the corners.
    /// </summary>
    public Rectangle Area(UiPainter painter, Vector2 screen)
    {
        var size = painter.Measure(Text, TextSize, bold: true);
        var width = size.X + 2 * Margin;
        return new Rectangle((screen.X - width) / 2, screen.Y - size.Y - 2 * Margin, width, size.Y + Margin);
    }

    public void Draw(UiPainter painter, Vector2 screen)
    {
        if (!IsShown) return;
        var area = Area(painter, screen);
        UiPainter.RoundedRect(area, 8, Backing);
        painter.Text(Text, area, TextSize, Palette.Focus, bold: true, new Vector2(0.5f, 0.5f));
        if (Details.Count == 0) return;

        var sizes = Details.Select(line => painter.Measure(line, DetailSize, bold: false)).ToList();
        var width = sizes.Max(s => s.X) + 2 * Margin;
        var height = sizes.Sum(s => s.Y) + Margin;
        var box = new Rectangle((screen.X - width) / 2, area.Y - height - Margin / 2, width, height);
        UiPainter.RoundedRect(box, 8, Backing);
        var y = box.Y + Margin / 2;
        for (var i = 0; i < Details.Count; i++)
        {
            painter.Text(Details[i], new Rectangle(box.X + Margin, y, width - 2 * Margin, sizes[i].Y), DetailSize, Palette.Focus, bold: false, new Vector2(0.5f, 0.5f));
            y += sizes[i].Y;
        }
    }
}

/*
 * Opens the window, builds the session and its devices on top of it, then hands each frame to a
 * WindowLoop until something asks to stop. A limited budget marks an automated run: it is
 * uncapped, uses a fixed time step and ignores focus. After the last frame the layout is written,
 * the session ended and the profile printed, all before the devices are released.
 */
using Raylib_cs;
using TurfRollers.Desktop.Audio;
using TurfRollers.Desktop.Drawing;
using TurfRollers.Desktop.Drawing.Interface;
using TurfRollers.Desktop.Input;
using TurfRollers.Desktop.Matches;
using TurfRollers.Desktop.Paint;
using TurfRollers.Desktop.Window;
using TurfRollers.Engine.Audio;

namespace TurfRollers.Desktop.Hosting;

/// <summary>Plays in the window until the player quits, the frame budget is spent or the matches asked for are played.</summary>
internal static class WindowedRun
{
    /// <summary>Seconds the START button and the end screen stay in view before the run presses on.</summary>
    public const float ViewSeconds = 3;

    public static int Run(GameContent content, LaunchOptions options, TextWriter output, TextWriter errors)
    {
        // The using declarations release in reverse order: drawer, audio, session, paint device,
        // surfaces, and the window last, since the others are built on it.
        using var window = GameWindow.Open(new WindowSettings(options.Width, options.Height, options.Fullscreen, Uncapped: options.Budget.IsLimited));
        using var surfaces = new TargetSurfaces();
        var counters = new DrawCounters();
        // Null leaves painting on the CPU; the director then gets no mask reader either.
        using var gpu = options.PaintDevice == PaintDeviceKind.Gpu ? new GpuComputeDevice(surfaces, counters) : null;
        using var session = GameSession.Start(content, options, gpu);
        if (session is null) return ExitCodes.Failure;
        using var audio = AudioPlayer.Open(options.Mute, errors);
        // Registered only when there is a player; WindowLoop hands this output to it each frame.
        if (audio is not null) session.Runtime.Services.Set(new AudioOutput());
        using var drawer = new FrameDrawer(surfaces, counters);
        var director = options.Matches is not null || options.Autopilot
            ? new MatchDirector(session.Runtime, options.Matches, ViewSeconds, session.Ads, gpu is null ? null : mask => surfaces.For(mask).ReadFront())
            : null;
        // Autopilot alone plays matches without reporting them.
        if (director is not null && (options.Json || options.Matches is not null))
        {
            director.MatchFinished += match =>
            {
                if (options.Json) MatchReport.WriteJson(match, output);
                else MatchReport.WriteText(match, output);
            };
        }
        var loop = new WindowLoop(session.Runtime, new DeviceInput(), drawer, followFocus: !options.Budget.IsLimited, director, audio, session.Ads, options.Fullscreen);
        for (var frame = 0; options.Budget.AllowsFrame(frame); frame++)
        {
            // Checked before each frame, so a frame that raises a stop is still drawn in full.
            if (window.CloseRequested || loop.QuitRequested || session.QuitRequested || director?.Finished == true) break;
            // Limited runs are automated: a fixed step makes them repeat exactly, however fast they draw.
            var frameTime = options.Budget.IsLimited ? FrameBudget.FixedFrameTime : Raylib.GetFrameTime();
            // The picture is saved only on the budget's last frame; a run that stops earlier saves
            // none.
            loop.RunFrame(frameTime, options.Budget.IsLastFrame(frame) ? options.ScreenshotPath : null);
        }
        if (options.LayoutPath is not null) LayoutReport.Write(options.LayoutPath, drawer.Painter);
        // Comes before ExitCode, which reads the fault count afterwards.
        session.End();
        if (session.Runtime.Loop.Profiler is { } profiler) ProfileReport.Write(profiler.Summary(), counters, options.Json ? errors : output);
        return session.ExitCode(director?.Problem, options, errors);
    }
}

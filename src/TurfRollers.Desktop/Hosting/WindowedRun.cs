using Raylib_cs;
using TurfRollers.Desktop.Drawing;
using TurfRollers.Desktop.Input;
using TurfRollers.Desktop.Matches;
using TurfRollers.Desktop.Paint;
using TurfRollers.Desktop.Window;

namespace TurfRollers.Desktop.Hosting;

/// <summary>Plays in the window until the player quits or the frame budget is spent.</summary>
internal static class WindowedRun
{
    public static int Run(GameContent content, LaunchOptions options, TextWriter errors)
    {
        if (DisplayProbe.MissingDisplayReason() is { } reason)
        {
            errors.WriteLine(reason);
            return ExitCodes.NoDisplay;
        }
        using var window = GameWindow.Open(new WindowSettings(options.Width, options.Height, options.Fullscreen, Uncapped: options.Budget.IsLimited));
        // The paint device is in its slot before the level loads, so even strokes made while it is built go there.
        using var surfaces = new TargetSurfaces();
        using var paint = new PaintDeviceSlot(options.PaintDevice, surfaces);
        using var session = GameSession.Start(content, options);
        if (session is null) return ExitCodes.Failure;
        using var drawer = new FrameDrawer(surfaces);
        var loop = new WindowLoop(session.Runtime, new DeviceInput(), drawer, followFocus: !options.Budget.IsLimited);
        var attract = options.Autopilot ? new AttractMode(session.Runtime) : null;
        for (var frame = 0; options.Budget.AllowsFrame(frame); frame++)
        {
            if (window.CloseRequested || loop.QuitRequested || session.QuitRequested) break;
            // Limited runs are automated: a fixed step makes them repeat exactly, however fast they draw.
            var frameTime = options.Budget.IsLimited ? FrameBudget.FixedFrameTime : Raylib.GetFrameTime();
            loop.RunFrame(frameTime, options.Budget.IsLastFrame(frame) ? options.ScreenshotPath : null);
            attract?.Update();
        }
        session.End();
        return ExitCodes.Success;
    }
}

using System.Globalization;

namespace TurfRollers.Desktop.Hosting;

/// <summary>Plays without a window at the fixed frame time for the frames the budget allows.</summary>
internal static class HeadlessRun
{
    public static int Run(GameContent content, LaunchOptions options, TextWriter output)
    {
        using var session = GameSession.Start(content, options);
        if (session is null) return ExitCodes.Failure;
        var runtime = session.Runtime;
        var frames = 0;
        while (options.Budget.AllowsFrame(frames) && !session.QuitRequested)
        {
            runtime.Step(FrameBudget.FixedFrameTime);
            frames++;
        }
        session.End();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Ran {frames} frames ({runtime.Clock.Time:0.###} s of game time) in scene '{runtime.Scenes.ActiveScene.Name}'."));
        return ExitCodes.Success;
    }
}

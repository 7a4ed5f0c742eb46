using System.Globalization;

namespace TurfRollers.Desktop.Hosting;

/// <summary>Plays without a window at the fixed frame time for the frames the budget allows.</summary>
internal static class HeadlessRun
{
    public static int Run(GameContent content, LaunchOptions options, TextWriter output)
    {
        using var runtime = GameSession.Start(content, options);
        if (runtime is null) return ExitCodes.Failure;
        var frames = 0;
        while (options.Budget.AllowsFrame(frames) && !runtime.IsQuitting)
        {
            runtime.Step(FrameBudget.FixedFrameTime);
            frames++;
        }
        runtime.Quit();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Ran {frames} frames ({runtime.Clock.Time:0.###} s of game time) in scene '{runtime.Scenes.ActiveScene.Name}'."));
        return ExitCodes.Success;
    }
}

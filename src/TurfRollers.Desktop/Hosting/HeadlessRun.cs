using System.Globalization;
using System.Numerics;
using TurfRollers.Desktop.Drawing.Interface;
using TurfRollers.Desktop.Matches;
using TurfRollers.Engine.UI;

namespace TurfRollers.Desktop.Hosting;

/// <summary>
/// Plays without a window at the fixed frame time, for the frames the budget allows or until the
/// matches asked for are played. With --matches or --autopilot the run presses the level's START
/// and NEXT LEVEL buttons through the interface, as a player would; each finished match is
/// reported on its own line as it ends. The house cards run here too, undrawn: the run answers the
/// consent dialog and closes each card through its close button.
/// </summary>
internal static class HeadlessRun
{
    public static int Run(GameContent content, LaunchOptions options, TextWriter output, TextWriter errors)
    {
        using var session = GameSession.Start(content, options);
        if (session is null) return ExitCodes.Failure;
        var runtime = session.Runtime;
        var director = options.Matches is not null || options.Autopilot
            ? new MatchDirector(runtime, options.Matches, viewSeconds: 0, session.Ads)
            : null;
        if (director is not null)
        {
            director.MatchFinished += match =>
            {
                if (options.Json) MatchReport.WriteJson(match, output);
                else MatchReport.WriteText(match, output);
            };
        }

        var profiler = runtime.Loop.Profiler;
        var frames = 0;
        while (options.Budget.AllowsFrame(frames) && !session.QuitRequested && director?.Finished != true)
        {
            profiler?.BeginFrame();
            runtime.Input.BeginFrame();
            director?.BeforeStep(runtime.Input);
            session.Ads?.Handle(runtime.Input, new Vector2(Screen.Width, Screen.Height));
            session.Ads?.Update(FrameBudget.FixedFrameTime);
            runtime.Step(FrameBudget.FixedFrameTime);
            director?.AfterStep();
            profiler?.EndFrame();
            frames++;
        }
        if (options.LayoutPath is not null) LayoutReport.Write(options.LayoutPath, painter: null);
        session.End();

        var problem = director?.Problem;
        if (problem is null && options.Matches is { } wanted && director!.MatchesPlayed < wanted)
            problem = $"The frame budget ran out after {director.MatchesPlayed} of {wanted} match(es).";
        if (!options.Json)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Ran {frames} frames ({runtime.Clock.Time:0.###} s of game time) in scene '{runtime.Scenes.ActiveScene.Name}'."));
        }
        // JSON lines stay alone on standard output.
        if (profiler is not null) ProfileReport.Write(profiler.Summary(), options.Json ? errors : output);
        return session.ExitCode(problem, options, errors);
    }
}

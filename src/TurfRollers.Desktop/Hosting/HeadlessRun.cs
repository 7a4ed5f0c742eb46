using TurfRollers.Desktop.Matches;
using TurfRollers.Engine.Core;
using TurfRollers.Game.Teams;

namespace TurfRollers.Desktop.Hosting;

/// <summary>
/// Plays without a window at the fixed frame time: a number of matches (each started as the start
/// button would and followed to its end), or the frames the budget allows; then reports what happened.
/// </summary>
internal static class HeadlessRun
{
    public static int Run(GameContent content, LaunchOptions options, TextWriter output, TextWriter errors)
    {
        using var session = GameSession.Start(content, options);
        if (session is null) return ExitCodes.Failure;
        var runtime = session.Runtime;
        var matches = new List<MatchRecord>();
        var frames = 0;
        string? problem = null;
        if (options.Matches is { } wanted)
        {
            var runner = new MatchRunner(runtime, options.Budget);
            while (matches.Count < wanted && !session.QuitRequested)
            {
                var match = runner.Play(matches.Count + 1);
                if (match is null)
                {
                    problem = runner.Problem ?? $"The frame budget ran out after {matches.Count} of {wanted} match(es).";
                    break;
                }
                matches.Add(match);
            }
            frames = runner.FramesRun;
        }
        else
        {
            while (options.Budget.AllowsFrame(frames) && !session.QuitRequested)
            {
                runtime.Step(FrameBudget.FixedFrameTime);
                frames++;
            }
        }
        var teams = TeamManager.instance.Exists() ? TeamManager.instance : null;
        var report = new RunReport(frames, runtime.Clock.Time, runtime.Scenes.ActiveScene.Name, matches, Territory.Of(teams));
        session.End();

        if (options.Json)
        {
            using var stream = new MemoryStream();
            report.WriteJson(stream);
            output.Write(System.Text.Encoding.UTF8.GetString(stream.ToArray()));
        }
        else
        {
            report.WriteText(output);
        }
        if (problem is not null) errors.WriteLine(problem);
        return problem is null ? ExitCodes.Success : ExitCodes.Failure;
    }
}

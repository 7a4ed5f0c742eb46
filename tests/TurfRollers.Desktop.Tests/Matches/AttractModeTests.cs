/*
 * Steps a two-team match without a window or any scripted press, and checks that AttractMode
 * starts it and, once the end screen has stood for its time, replaces the scene.
 */
using TurfRollers.Desktop.Hosting;
using TurfRollers.Desktop.Matches;
using TurfRollers.Desktop.Tests.Support;
using TurfRollers.Game.Match;

namespace TurfRollers.Desktop.Tests.Matches;

public sealed class AttractModeTests
{
    [Fact]
    public void Matches_start_by_themselves_and_the_next_level_follows_the_end_screen()
    {
        using var session = GameSession.Start(MatchScenes.TwoTeamLevel(), new LaunchOptions { Headless = true, Level = 1 })!;
        var runtime = session.Runtime;
        var attract = new AttractMode(runtime);
        var first = runtime.Scenes.ActiveScene;
        void Frame()
        {
            runtime.Step(FrameBudget.FixedFrameTime);
            attract.Update();
        }

        // The frame limits turn a match that never starts or ends into a failed assertion instead
        // of a hang.
        for (var i = 0; i < 3 && !GameManager.instance!.Started; i++) Frame();
        Assert.True(GameManager.instance!.Started);
        for (var i = 0; i < 30 && !GameManager.instance.IsGameOver(); i++) Frame();
        Assert.True(GameManager.instance.IsGameOver());

        var endFrames = 0;
        while (ReferenceEquals(runtime.Scenes.ActiveScene, first) && endFrames < 600)
        {
            Frame();
            endFrames++;
        }
        Assert.NotSame(first, runtime.Scenes.ActiveScene);
        // The wait is counted in frames at 60 a second, with a few frames of slack for the steps
        // around the scene change.
        Assert.InRange(endFrames, AttractMode.EndScreenSeconds * 60 - 2, AttractMode.EndScreenSeconds * 60 + 3);
    }
}

/*
 * Checks that the Enter which picks an entry in the pause menu does not also press the focused
 * start button behind it. The test waits for the start screen, opens the menu with Escape, moves
 * down to the wanted entry and confirms, one key per frame. It then compares the active scene with
 * the one noted before.
 */
using Raylib_cs;
using TurfRollers.Desktop.Drawing;
using TurfRollers.Desktop.Hosting;
using TurfRollers.Desktop.Matches;
using TurfRollers.Desktop.Paint;
using TurfRollers.Desktop.Tests.Support;
using TurfRollers.Game.Match;

namespace TurfRollers.Desktop.Tests.Pause;

/// <summary>The pause menu worked with the keys over the first level's start screen, whose START has the focus.</summary>
[Collection(WindowCollection.Name)]
public sealed class PauseMenuKeysTests(WindowFixture window) : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("turf-pause-keys-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    /// <summary>
    /// No step down confirms resume and keeps the scene; one step down confirms restart, which must
    /// put a new scene object in its place.
    /// </summary>
    [SkippableTheory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Enter_on_resume_or_restart_closes_the_menu_without_pressing_the_start_button_behind_it(int downs, bool restarts)
    {
        window.RequireWindow();
        using var surfaces = new TargetSurfaces();
        using var gpu = new GpuComputeDevice(surfaces);
        using var session = GameSession.Start(GameContent.Load(), new LaunchOptions { Level = 1, DataDir = dataDirectory }, gpu)!;
        using var drawer = new FrameDrawer(surfaces);
        // The mouse is parked outside the window so that it points at no button.
        var input = new ScriptedInput { Mouse = new(-50, -50) };
        var loop = new WindowLoop(session.Runtime, input, drawer, followFocus: false);
        var pilot = new InterfacePilot(session.Runtime);
        for (var i = 0; pilot.StartButton() is null; i++)
        {
            Assert.True(i < 120, "no start screen within 120 frames");
            loop.RunFrame(FrameBudget.FixedFrameTime);
        }
        loop.RunFrame(FrameBudget.FixedFrameTime);
        var scene = session.Runtime.Scenes.ActiveScene;
        void Press(KeyboardKey key)
        {
            // A tap is scripted first and takes effect in the frame run after it.
            input.Tap(key);
            loop.RunFrame(FrameBudget.FixedFrameTime);
        }

        Press(KeyboardKey.Escape);
        Assert.True(loop.Menu.IsOpen);
        for (var i = 0; i < downs; i++) Press(KeyboardKey.Down);
        Press(KeyboardKey.Enter);
        // Ten more frames give a leaked Enter or a restart time to show.
        for (var i = 0; i < 10; i++) loop.RunFrame(FrameBudget.FixedFrameTime);

        Assert.False(loop.Menu.IsOpen);
        Assert.Equal(restarts, !ReferenceEquals(scene, session.Runtime.Scenes.ActiveScene));
        Assert.False(GameManager.instance!.Started, "the Enter that chose in the menu started the match too");
        Assert.NotNull(pilot.StartButton());
    }
}

/*
 * Feeds ApplicationFocus a scripted series of window states and checks, through a listening
 * component, that the game is told about changes and not about every frame.
 */
using TurfRollers.Desktop.Hosting;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Desktop.Tests.Hosting;

public sealed class ApplicationFocusTests
{
    private sealed class PauseLog : Component
    {
        public List<bool> Calls { get; } = [];

        protected override void OnApplicationPause(bool paused) => Calls.Add(paused);
    }

    [Fact]
    public void Leaving_the_window_pauses_the_game_once_and_coming_back_resumes_it_once()
    {
        using var host = HeadlessHost.ForScene(scene => new SceneObject("Listener", scene).AddComponent<PauseLog>());
        var log = host.Runtime.Scenes.FindFirst<PauseLog>()!;
        var focus = new ApplicationFocus(host.Runtime);
        (bool Focused, bool Minimized)[] frames = [(true, false), (false, false), (false, false), (true, false), (true, true), (true, true), (true, false)];
        foreach (var (focused, minimized) in frames) focus.Update(focused, minimized);
        // Seven frames hold four changes: focus lost at the second, regained at the fourth,
        // minimised while still focused at the fifth, restored at the seventh.
        Assert.Equal([true, false, true, false], log.Calls);
        Assert.False(host.Runtime.IsPaused);
    }
}

/*
 * Plays a two-scene game without a window, where the first scene asks for a second one that cannot
 * be built. The failure must come back as an exit code and a single logged error, not as an
 * exception.
 */
using TurfRollers.Desktop.Hosting;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Platform;
using TurfRollers.Engine.Scenes;

namespace TurfRollers.Desktop.Tests.Hosting;

public sealed class GameLauncherTests
{
    private sealed class LoadNext : Component
    {
        /// <summary>
        /// Index 1 is the second entry of the build list, so the order of the two Add calls in the
        /// test matters.
        /// </summary>
        protected override void Start() => Scenes.Load(1);
    }

    private sealed class Lines : ILogSink
    {
        public List<string> Errors { get; } = [];

        public void Write(LogLevel level, string message)
        {
            // Other levels are dropped so that the exact comparison sees errors only.
            if (level == LogLevel.Error) Errors.Add(message);
        }
    }

    [Fact]
    public void A_scene_that_fails_to_load_when_play_reaches_it_ends_the_run_with_its_error_line()
    {
        var settings = new ProjectSettings();
        settings.BuildList.Add(new SceneEntry("Boot", null));
        settings.BuildList.Add(new SceneEntry("Damaged", null));
        // No builder for "Damaged": preparing it fails as a damaged level file does.
        var source = new CodeSceneSource().Add("Boot", scene => new SceneObject("Boot", scene).AddComponent<LoadNext>());
        var log = new Lines();
        // Log is shared by the whole process, so the sink must come off again in the finally
        // block.
        Log.AddSink(log);
        try
        {
            using var output = new StringWriter();
            using var errors = new StringWriter();

            var code = GameLauncher.Play(new GameContent(settings, source), new LaunchOptions { Headless = true, Budget = new FrameBudget(10) }, output, errors);

            Assert.Equal(ExitCodes.Failure, code);
            Assert.Equal(["No builder for the scene 'Damaged'."], log.Errors);
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }
}

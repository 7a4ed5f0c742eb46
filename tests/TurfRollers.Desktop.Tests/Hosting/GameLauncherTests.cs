/*
 * Runs GameLauncher.Play headless over small code-built scenes and checks how failures inside a
 * game turn into log lines and an exit code. Each test puts scene names in the build list, pairs
 * them with builders in a CodeSceneSource, and registers a Lines sink on the static Log before
 * playing. The nested components supply the failures: one throws on every update, the other asks
 * for a scene that has no builder. The sink is removed in a finally block, because the log
 * outlives the test.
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
        /// Index 1 is the second entry of the build list, so the failing load happens during play
        /// and not at launch.
        /// </summary>
        protected override void Start() => Scenes.Load(1);
    }

    private sealed class BrokenEveryFrame : Component
    {
        /// <summary>
        /// Static because the scene builder creates the component and the test holds no reference
        /// to it; the test sets it to zero before each run.
        /// </summary>
        public static int Updates { get; set; }

        protected override void Update()
        {
            Updates++;
            throw new InvalidOperationException("the scoreboard is missing");
        }
    }

    private sealed class Lines : ILogSink
    {
        public List<string> Errors { get; } = [];

        public List<string> Warnings { get; } = [];

        public void Write(LogLevel level, string message)
        {
            // Errors and warnings are kept apart so each can be asserted as a single entry; other
            // levels are dropped.
            if (level == LogLevel.Error) Errors.Add(message);
            if (level == LogLevel.Warning) Warnings.Add(message);
        }
    }

    [Theory]
    [InlineData(false, ExitCodes.Success)]
    [InlineData(true, ExitCodes.Failure)]
    public void A_component_fault_is_logged_once_the_run_goes_on_and_only_a_strict_run_fails_for_it(bool strict, int exitCode)
    {
        var settings = new ProjectSettings();
        settings.BuildList.Add(new SceneEntry("Level", null));
        var source = new CodeSceneSource().Add("Level", scene => new SceneObject("Scoreboard", scene).AddComponent<BrokenEveryFrame>());
        BrokenEveryFrame.Updates = 0;
        var log = new Lines();
        Log.AddSink(log);
        try
        {
            using var output = new StringWriter();
            using var errors = new StringWriter();

            var code = GameLauncher.Play(new GameContent(settings, source), new LaunchOptions { Headless = true, Budget = new FrameBudget(10), Strict = strict }, output, errors);

            Assert.Equal(exitCode, code);
            // A throwing Update is still called on the next frame: a budget of ten frames gives
            // ten calls.
            Assert.Equal(10, BrokenEveryFrame.Updates);
            Assert.StartsWith("BrokenEveryFrame on 'Scoreboard' failed in Update: InvalidOperationException: the scoreboard is missing", Assert.Single(log.Errors), StringComparison.Ordinal);
            // Ten frames with one throw each make ten faults, all from the same Update hook, so
            // the closing warning counts 10 in 1.
            Assert.Contains("10 fault(s) in 1 component hook(s)", Assert.Single(log.Warnings), StringComparison.Ordinal);
        }
        finally
        {
            Log.RemoveSink(log);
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
        Log.AddSink(log);
        try
        {
            using var output = new StringWriter();
            using var errors = new StringWriter();

            // Strict is not set here, so the failure code comes from the load itself and not from
            // strict fault counting.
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

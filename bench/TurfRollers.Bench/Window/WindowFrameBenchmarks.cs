using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using TurfRollers.Desktop.Drawing;
using TurfRollers.Desktop.Hosting;
using TurfRollers.Desktop.Input;
using TurfRollers.Desktop.Matches;
using TurfRollers.Desktop.Paint;
using TurfRollers.Desktop.Window;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Rendering;
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.Serialization;

namespace TurfRollers.Bench.Window;

/// <summary>
/// Frames drawn in a real window at 1280 x 720, uncapped, as the game runs them (input, step,
/// drawing, presenting): a shipped level in play with the autopilot pressing START, the same level
/// idle on its start screen, and a scene of nothing but a camera (the baseline, what the window
/// costs by itself), with the paint drawn on the GPU or uploaded from the CPU kernel. Each
/// invocation is 30 frames; the ratio to the baseline is what the level costs over an empty
/// window on this machine and this display. Needs a display: run it under xvfb-run where there is none.
/// </summary>
[Config(typeof(Jobs))]
public class WindowFrameBenchmarks
{
    private const int FramesPerInvocation = 30;

    private GameWindow? window;
    private TargetSurfaces? surfaces;
    private GpuComputeDevice? gpu;
    private GameSession? session;
    private FrameDrawer? drawer;
    private WindowLoop? loop;
    private string? dataDir;

    [Params(1, 2, 3)]
    public int Level { get; set; }

    [Params("gpu", "cpu")]
    public string PaintDevice { get; set; } = "gpu";

    [GlobalSetup(Target = nameof(EmptyScene))]
    public void OpenEmptyScene()
    {
        var settings = new ProjectSettings();
        settings.BuildList.Add(new SceneEntry("Empty", null));
        var camera = new CodeSceneSource().Add("Empty", _ => new SceneObject("Main Camera") { Tag = SceneObject.MainCameraTag }.AddComponent<Camera>());
        Open(new GameContent(settings, camera), 0, inMatch: false);
    }

    [GlobalSetup(Target = nameof(StartScreen))]
    public void OpenStartScreen() => Open(GameContent.Load(), Level, inMatch: false);

    [GlobalSetup(Target = nameof(InMatch))]
    public void OpenMatch() => Open(GameContent.Load(), Level, inMatch: true);

    [GlobalCleanup]
    public void Close()
    {
        session?.End();
        drawer?.Dispose();
        session?.Dispose();
        gpu?.Dispose();
        surfaces?.Dispose();
        window?.Dispose();
        if (dataDir is not null) Directory.Delete(dataDir, recursive: true);
    }

    [Benchmark(Baseline = true, Description = "a camera and nothing else")]
    public void EmptyScene() => RunFrames();

    [Benchmark(Description = "the level's start screen, idle")]
    public void StartScreen() => RunFrames();

    [Benchmark(Description = "the level in play")]
    public void InMatch() => RunFrames();

    private void RunFrames()
    {
        for (var i = 0; i < FramesPerInvocation; i++) loop!.RunFrame(FrameBudget.FixedFrameTime);
    }

    private void Open(GameContent content, int buildIndex, bool inMatch)
    {
        dataDir = Directory.CreateTempSubdirectory("turf-bench-").FullName;
        window = GameWindow.Open(new WindowSettings(1280, 720, Fullscreen: false, Uncapped: true));
        surfaces = new TargetSurfaces();
        var counters = new DrawCounters();
        gpu = PaintDevice == "gpu" ? new GpuComputeDevice(surfaces, counters) : null;
        var options = new LaunchOptions { Level = buildIndex, Seed = 7, Autopilot = inMatch, Mute = true, DataDir = dataDir, ResetProgress = true };
        session = GameSession.Start(content, options, gpu ?? (ComputeDevice)new CpuComputeDevice())
            ?? throw new InvalidOperationException($"Build index {buildIndex} did not open.");
        drawer = new FrameDrawer(surfaces, counters);
        var director = inMatch ? new MatchDirector(session.Runtime, matchesWanted: null, viewSeconds: 0, session.Ads) : null;
        loop = new WindowLoop(session.Runtime, new DeviceInput(), drawer, followFocus: false, director, ads: session.Ads);
        // Two seconds in: the match under way with paint on the floor, or the start screen settled.
        for (var i = 0; i < 120; i++) loop.RunFrame(FrameBudget.FixedFrameTime);
    }

    private sealed class Jobs : ManualConfig
    {
        public Jobs() => AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithWarmupCount(2).WithIterationCount(10).WithInvocationCount(1).WithUnrollFactor(1));
    }
}

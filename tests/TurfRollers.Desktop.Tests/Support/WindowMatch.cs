using TurfRollers.Desktop.Drawing;
using TurfRollers.Desktop.Hosting;
using TurfRollers.Desktop.Matches;
using TurfRollers.Desktop.Paint;

namespace TurfRollers.Desktop.Tests.Support;

/// <summary>
/// A shipped level played in the test window by the autopilot, the run pressing the buttons for one
/// match, stepped a frame at a time with the fixed frame time; a frame may be saved as a picture.
/// </summary>
internal sealed class WindowMatch : IDisposable
{
    private readonly TargetSurfaces surfaces;
    private readonly GpuComputeDevice gpu;
    private readonly GameSession session;
    private readonly FrameDrawer drawer;
    private readonly MatchDirector director;
    private readonly WindowLoop loop;

    public WindowMatch(int level, string dataDirectory, ulong seed)
    {
        surfaces = new TargetSurfaces();
        gpu = new GpuComputeDevice(surfaces);
        session = GameSession.Start(GameContent.Load(), new LaunchOptions { Level = level, Autopilot = true, DataDir = dataDirectory, Seed = seed }, gpu)!;
        drawer = new FrameDrawer(surfaces);
        director = new MatchDirector(session.Runtime, matchesWanted: 1, viewSeconds: 1);
        loop = new WindowLoop(session.Runtime, new ScriptedInput(), drawer, followFocus: false, director);
    }

    /// <summary>Where the pictures go: screenshots/ beside the tests.</summary>
    public static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots")).FullName;

    /// <summary>Runs <paramref name="frames"/> frames, the last one saved to <paramref name="shot"/> when given.</summary>
    public void Run(int frames, string? shot = null)
    {
        for (var i = 0; i < frames; i++)
        {
            Assert.Null(director.Problem);
            loop.RunFrame(FrameBudget.FixedFrameTime, i == frames - 1 ? shot : null);
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, failing after <paramref name="maxFrames"/>.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames, string what)
    {
        for (var frames = 0; !condition(); frames++)
        {
            Assert.True(frames < maxFrames, $"{what} did not happen within {maxFrames} frames");
            Run(1);
        }
    }

    public void Dispose()
    {
        drawer.Dispose();
        session.Dispose();
        gpu.Dispose();
        surfaces.Dispose();
    }
}

/*
 * Wires the runtime, drawing surfaces, optional GPU paint device and window loop together, with
 * the scene already loaded when the constructor returns. Tests then script Input and advance time
 * through Frames.
 */
using TurfRollers.Desktop.Tests.Support.Demo;
using TurfRollers.Desktop.Drawing;
using TurfRollers.Desktop.Hosting;
using TurfRollers.Desktop.Paint;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Rendering;

namespace TurfRollers.Desktop.Tests.Support;

/// <summary>The demo scene in the test window, driven frame by frame with scripted input.</summary>
internal sealed class DemoRun : IDisposable
{
    private readonly GpuComputeDevice? gpu;

    public DemoRun(PaintDeviceKind device = PaintDeviceKind.Cpu)
    {
        Surfaces = new TargetSurfaces();
        Runtime = new GameRuntime(DemoScene.Settings(), DemoScene.Source());
        if (device == PaintDeviceKind.Gpu)
        {
            gpu = new GpuComputeDevice(Surfaces);
            // Must precede LoadNow, because loading the scene creates the paint kernel and paints
            // the first strokes.
            Runtime.Services.Set<ComputeDevice>(gpu);
        }
        Runtime.Scenes.LoadNow(0);
        Drawer = new FrameDrawer(Surfaces);
        Loop = new WindowLoop(Runtime, Input, Drawer);
    }

    public GameRuntime Runtime { get; }

    public TargetSurfaces Surfaces { get; }

    public FrameDrawer Drawer { get; }

    public ScriptedInput Input { get; } = new();

    public WindowLoop Loop { get; }

    public void Frames(int count, string? screenshotAfterLast = null)
    {
        // Each frame advances by the same fixed time. Only the last one gets the screenshot path;
        // a count of 0 runs nothing and takes no picture.
        for (var i = 0; i < count; i++) Loop.RunFrame(FrameBudget.FixedFrameTime, i == count - 1 ? screenshotAfterLast : null);
    }

    public void Dispose()
    {
        // The surfaces go last, since the drawer and the GPU device were both built on them.
        Runtime.Dispose();
        Drawer.Dispose();
        gpu?.Dispose();
        Surfaces.Dispose();
    }
}

using Raylib_cs;
using TurfRollers.Desktop.Drawing.Interface;
using TurfRollers.Desktop.Drawing.World;
using TurfRollers.Desktop.Paint;
using TurfRollers.Engine.Diagnostics;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Platform;
using TurfRollers.Engine.Rendering;
using TurfRollers.Engine.Scenes;

namespace TurfRollers.Desktop.Drawing;

/// <summary>Draws one frame of what the engine holds: the scene from the main camera, then the interface over it.</summary>
internal sealed class FrameDrawer : IDisposable
{
    private readonly TargetSurfaces surfaces;
    private readonly WorldDrawer world;
    private readonly ImageTextures pictures = new();
    private readonly CanvasDrawer canvases;
    private readonly OverheadTagDrawer tags;
    private readonly FontCache fonts;
    private Scene? warnedWithoutCamera;

    /// <param name="counters">Counts what the frames ask of the graphics card; the paint device shares them.</param>
    public FrameDrawer(TargetSurfaces surfaces, DrawCounters? counters = null)
    {
        this.surfaces = surfaces;
        Counters = counters ?? new DrawCounters();
        fonts = new FontCache();
        Painter = new UiPainter(fonts);
        world = new WorldDrawer(surfaces, Counters);
        canvases = new CanvasDrawer(Painter, pictures, surfaces, Counters);
        tags = new OverheadTagDrawer(Painter);
    }

    public UiPainter Painter { get; }

    public DrawCounters Counters { get; }

    public void Draw(GameRuntime runtime)
    {
        surfaces.ReleaseUnused();
        // The strokes the step queued go onto the floor before it is drawn.
        if (runtime.Services.Find<ComputeDevice>() is { } device)
        {
            using var painting = StageTiming.Enter(runtime.Loop.Profiler, FrameStage.Paint);
            device.Flush();
        }
        if (!world.Draw(runtime))
        {
            Raylib.ClearBackground(Palette.Sky);
            WarnWithoutCamera(runtime.Scenes.ActiveScene);
        }
        else tags.Draw(runtime);
        canvases.Draw();
    }

    /// <summary>
    /// Once per scene, when it has something to see: a level author otherwise sees only the sky and
    /// no reason for it. A scene of interface alone (the loading screen) needs no camera.
    /// </summary>
    private void WarnWithoutCamera(Scene scene)
    {
        if (ReferenceEquals(scene, warnedWithoutCamera)) return;
        warnedWithoutCamera = scene;
        if (scene.Runtime.Scenes.FindFirst<MeshRenderer>() is not null)
            Log.Warning($"No camera is active in {scene}; only the sky and the interface are drawn.");
    }

    public void Dispose()
    {
        world.Dispose();
        pictures.Dispose();
        fonts.Dispose();
    }
}

using Raylib_cs;
using TurfRollers.Desktop.Drawing.Interface;
using TurfRollers.Desktop.Drawing.World;
using TurfRollers.Desktop.Paint;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Desktop.Drawing;

/// <summary>Draws one frame of what the engine holds: the scene from the main camera, then the interface over it.</summary>
internal sealed class FrameDrawer : IDisposable
{
    private readonly TargetSurfaces surfaces;
    private readonly WorldDrawer world;
    private readonly ImageTextures pictures = new();
    private readonly CanvasDrawer canvases;

    public FrameDrawer(TargetSurfaces surfaces)
    {
        this.surfaces = surfaces;
        Fonts = new FontCache();
        Painter = new UiPainter(Fonts);
        world = new WorldDrawer(surfaces);
        canvases = new CanvasDrawer(Painter, pictures);
    }

    public FontCache Fonts { get; }

    public UiPainter Painter { get; }

    public void Draw(GameRuntime runtime)
    {
        surfaces.ReleaseUnused();
        if (!world.Draw(runtime)) Raylib.ClearBackground(Palette.Sky);
        canvases.Draw();
    }

    public void Dispose()
    {
        world.Dispose();
        pictures.Dispose();
        Fonts.Dispose();
    }
}

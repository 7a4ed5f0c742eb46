using Raylib_cs;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Desktop.Drawing;

/// <summary>Draws one frame of what the engine holds: the scene from the active camera, then the interface over it.</summary>
internal sealed class FrameDrawer : IDisposable
{
    public FrameDrawer()
    {
        Fonts = new FontCache();
        Painter = new UiPainter(Fonts);
    }

    public FontCache Fonts { get; }

    public UiPainter Painter { get; }

    public void Draw(GameRuntime runtime)
    {
        _ = runtime;
        Raylib.ClearBackground(Palette.Sky);
    }

    public void Dispose() => Fonts.Dispose();
}

using TurfRollers.Engine.Rendering;
using EngineColor = TurfRollers.Engine.Core.Color;
using RaylibColor = Raylib_cs.Color;

namespace TurfRollers.Desktop.Drawing;

/// <summary>Engine colours (floats) as the bytes raylib draws with, rounded as render targets round them.</summary>
internal static class Colors
{
    public static RaylibColor ToRaylib(EngineColor color) =>
        new((byte)RenderTarget.ToByte(color.R), (byte)RenderTarget.ToByte(color.G), (byte)RenderTarget.ToByte(color.B), (byte)RenderTarget.ToByte(color.A));
}

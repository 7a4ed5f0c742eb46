/*
 * Projects each tag's anchor point in the world to a screen pixel, then builds the arrow and text
 * upwards from that pixel in 2D. Coordinates are pixels, so Draw belongs after the 3D pass,
 * outside raylib's 3D mode.
 */
using System.Numerics;
using Raylib_cs;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Rendering;
using TurfRollers.Engine.UI;

namespace TurfRollers.Desktop.Drawing.World;

/// <summary>Every active <see cref="OverheadTag"/> over the 3D view: an outlined arrow pointing down at its object, its text above.</summary>
internal sealed class OverheadTagDrawer(UiPainter painter)
{
    public void Draw(GameRuntime runtime)
    {
        var camera = Camera.Main;
        var tags = OverheadTag.ActiveIn(runtime);
        if (camera is null || tags.Count == 0) return;
        foreach (var tag in tags)
        {
            var point = tag.Transform.Position + new Vector3(0, tag.Height, 0);
            // A point behind the camera would still project to a pixel, mirrored, so only points
            // in front go on.
            if (Vector3.Dot(point - camera.Transform.Position, camera.Transform.Forward) <= 0) continue;
            var tip = CameraView.ToScreen(camera, point);
            var size = tag.ScreenFontSize(Screen.Height);
            var outline = Colors.ToRaylib(tag.OutlineColor);
            var rim = MathF.Max(2, size * 0.1f);
            // The larger outline arrow goes first and shows as a rim: at size 40 the rim is 4, its
            // tip 2.8 lower and its top edge 4 higher than the coloured arrow's.
            Arrow(tip + new Vector2(0, rim * 0.7f), size * 0.42f + rim, size * 0.5f + rim * 1.7f, outline);
            Arrow(tip, size * 0.42f, size * 0.5f, Colors.ToRaylib(tag.Color));
            if (string.IsNullOrEmpty(tag.Text)) continue;
            var box = painter.Measure(tag.Text, size, bold: true);
            // The text box ends where the outline arrow's top edge lies, 24 pixels above the tip
            // at size 40.
            var at = new Vector2(tip.X - box.X / 2, tip.Y - size * 0.5f - rim - box.Y);
            painter.OutlineAt(tag.Text, at, size, bold: true, outline);
            painter.TextAt(tag.Text, at, size, bold: true, Colors.ToRaylib(tag.Color));
        }
    }

    /// <summary>A triangle pointing down with its tip at <paramref name="tip"/>.</summary>
    private static void Arrow(Vector2 tip, float halfWidth, float height, Color color) =>
        Raylib.DrawTriangle(tip + new Vector2(-halfWidth, -height), tip, tip + new Vector2(halfWidth, -height), color);
}

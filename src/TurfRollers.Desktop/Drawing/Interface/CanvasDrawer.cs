using System.Numerics;
using Raylib_cs;
using TurfRollers.Desktop.Paint;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Rendering;
using TurfRollers.Engine.UI;
using Color = Raylib_cs.Color;
using Image = TurfRollers.Engine.UI.Image;
using Rect = TurfRollers.Engine.UI.Rect;

namespace TurfRollers.Desktop.Drawing.Interface;

/// <summary>
/// The interface over the 3D view: every root canvas in sort order, each graphic in hierarchy order
/// (later on top), at the screen rects the UI model computes. Images take their fill (horizontal,
/// vertical or radial), rounded corners and picture; labels are drawn in the shipped font. The
/// focused button gets the focus ring.
/// </summary>
internal sealed class CanvasDrawer(UiPainter painter, ImageTextures pictures, TargetSurfaces surfaces, DrawCounters counters)
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Graphic> graphics = [];
    private readonly List<Vector2> fan = [];

    public void Draw()
    {
        Canvas.CollectRootCanvases(canvases);
        if (canvases.Count == 0) return;
        // Fills and mirrored rects can wind either way on the screen.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        counters.StateChange();
        foreach (var canvas in canvases)
        {
            canvas.CollectGraphics(graphics);
            foreach (var graphic in graphics)
            {
                switch (graphic)
                {
                    case Image image:
                        DrawImage(image);
                        DrawFocus(image);
                        break;
                    case TextLabel label:
                        DrawLabel(label);
                        break;
                    case RawImage raw:
                        DrawRawImage(raw);
                        break;
                }
            }
        }
        Rlgl.DrawRenderBatchActive();
        counters.Draw(Rlgl.GetShaderIdDefault());
        Rlgl.EnableBackfaceCulling();
        counters.StateChange();
    }

    private void DrawImage(Image image)
    {
        var color = Colors.ToRaylib(image.DrawColor);
        if (color.A == 0) return;
        var picture = string.IsNullOrEmpty(image.Texture) ? null : pictures.Get(image.Texture);
        var whole = image.RectTransform.ScreenRect;
        if (image.Filled && image.FillMethod == FillMethod.Radial360)
        {
            image.GetRadialFillFan(fan);
            if (picture is null && IsRound(image, whole)) RoundOff(image, whole);
            DrawFan(whole, picture ?? Raylib.GetShapesTexture(), color);
            return;
        }
        var filled = image.FilledScreenRect;
        if (filled.Width <= 0 || filled.Height <= 0) return;
        if (picture is { } texture)
        {
            var source = new Rectangle(
                (filled.X - whole.X) / whole.Width * texture.Width, (filled.Y - whole.Y) / whole.Height * texture.Height,
                filled.Width / whole.Width * texture.Width, filled.Height / whole.Height * texture.Height);
            Raylib.DrawTexturePro(texture, source, ToRectangle(filled), Vector2.Zero, 0, color);
            return;
        }
        var radius = image.ScreenCornerRadius;
        if (radius <= 0 || !image.Filled)
        {
            UiPainter.RoundedRect(ToRectangle(filled), radius, color);
            return;
        }
        // A rounded bar keeps its rounded ends while it fills: the whole shape, cut to the filled part.
        // The scissor flushes the batch on the way in and out.
        Raylib.BeginScissorMode((int)MathF.Floor(filled.X), (int)MathF.Floor(filled.Y), (int)MathF.Ceiling(filled.Width), (int)MathF.Ceiling(filled.Height));
        UiPainter.RoundedRect(ToRectangle(whole), radius, color);
        Raylib.EndScissorMode();
        counters.Draw(Rlgl.GetShaderIdDefault());
        counters.DrawCall();
        counters.StateChange(2);
    }

    /// <summary>A render target's picture over the rect, its row 0 at the bottom.</summary>
    private void DrawRawImage(RawImage raw)
    {
        var color = Colors.ToRaylib(raw.DrawColor);
        if (color.A == 0 || raw.Picture is not RenderTarget target) return;
        var texture = surfaces.For(target).Front.Texture;
        var rect = raw.RectTransform.ScreenRect;
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), ToRectangle(rect), Vector2.Zero, 0, color);
    }

    /// <summary>The focus ring round the focused button, drawn with the button's own picture so that what lies above it stays on top.</summary>
    private static void DrawFocus(Image image)
    {
        if (image.GetComponent<Button>() is not { IsFocused: true } button) return;
        if (button.TargetGraphic.Exists() && !ReferenceEquals(button.TargetGraphic, image)) return;
        UiPainter.FocusRing(ToRectangle(image.RectTransform.ScreenRect), image.ScreenCornerRadius);
    }

    private static bool IsRound(Image image, Rect whole) => image.ScreenCornerRadius >= MathF.Min(whole.Width, whole.Height) / 2 - 0.5f;

    /// <summary>
    /// A fully rounded image sweeps a pie, not a square: the same start and share as the model's
    /// fan, with the outline on the ellipse inside the rect.
    /// </summary>
    private void RoundOff(Image image, Rect whole)
    {
        if (fan.Count < 3) return;
        var center = whole.Center;
        var half = whole.Size * 0.5f;
        var start = MathF.Atan2(-(fan[1].Y - center.Y) / half.Y, (fan[1].X - center.X) / half.X);
        var sweep = (image.FillClockwise ? -1 : 1) * image.FillAmount * 2 * MathF.PI;
        var steps = Math.Max(3, (int)MathF.Ceiling(image.FillAmount * 72));
        fan.Clear();
        fan.Add(center);
        for (var i = 0; i <= steps; i++)
        {
            var angle = start + sweep * i / steps;
            fan.Add(new Vector2(center.X + MathF.Cos(angle) * half.X, center.Y - MathF.Sin(angle) * half.Y));
        }
    }

    /// <summary>The radial fill's triangle fan, textured by where each point lies in the image's rect.</summary>
    private void DrawFan(Rect whole, Texture2D texture, Color color)
    {
        if (fan.Count < 3 || whole.Width <= 0 || whole.Height <= 0) return;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 1; i < fan.Count - 1; i++)
        {
            Vertex(fan[0], whole);
            Vertex(fan[i], whole);
            Vertex(fan[i + 1], whole);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 point, Rect whole)
    {
        Rlgl.TexCoord2f((point.X - whole.X) / whole.Width, (point.Y - whole.Y) / whole.Height);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    private void DrawLabel(TextLabel label)
    {
        var color = Colors.ToRaylib(label.DrawColor);
        var size = label.ScreenFontSize;
        if (color.A == 0 || size < 1 || string.IsNullOrEmpty(label.Text)) return;
        var measured = painter.Measure(label.Text, size, label.Bold);
        var position = label.GetTextScreenPosition(measured);
        if (label.Outline) painter.OutlineAt(label.Text, position, size, label.Bold, Colors.ToRaylib(label.OutlineColor) with { A = color.A });
        painter.TextAt(label.Text, position, size, label.Bold, color);
    }

    private static Rectangle ToRectangle(Rect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);
}

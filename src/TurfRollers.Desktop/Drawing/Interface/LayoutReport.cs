using System.Text.Json;
using TurfRollers.Engine.UI;

namespace TurfRollers.Desktop.Drawing.Interface;

/// <summary>
/// Where the interface is on the screen, for checking a layout by machine at any window size: every
/// rect on an active object of the root canvases (in drawing order, each in hierarchy order) with
/// its object's path, its kind (its graphic's type, or RectTransform for a rect that only holds
/// others) and its screen rect. As JSON: the screen's <c>width</c> and <c>height</c>, then
/// <c>elements</c>, each with <c>path</c>, <c>kind</c>, <c>rect</c> (x, y, width, height) and, for
/// a label measured by a painter, <c>text</c>.
/// </summary>
internal static class LayoutReport
{
    /// <param name="painter">Measures the labels' text; null leaves the text boxes out (no window, no font).</param>
    public static List<LaidOutElement> Collect(UiPainter? painter)
    {
        List<LaidOutElement> elements = [];
        List<Canvas> canvases = [];
        List<RectTransform> rects = [];
        Canvas.CollectRootCanvases(canvases);
        foreach (var canvas in canvases)
        {
            rects.Clear();
            canvas.SceneObject.GetComponentsInChildren(rects);
            foreach (var rect in rects)
            {
                var graphic = rect.SceneObject.GetComponent<Graphic>();
                var kind = graphic?.GetType().Name ?? nameof(RectTransform);
                elements.Add(new LaidOutElement(rect.SceneObject.HierarchyPath, kind, rect.ScreenRect, TextBox(graphic, painter)));
            }
        }
        return elements;
    }

    public static void Write(string path, UiPainter? painter)
    {
        var fullPath = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        using var file = File.Create(fullPath);
        using var json = new Utf8JsonWriter(file);
        json.WriteStartObject();
        json.WriteNumber("width", Screen.Width);
        json.WriteNumber("height", Screen.Height);
        json.WriteStartArray("elements");
        foreach (var element in Collect(painter))
        {
            json.WriteStartObject();
            json.WriteString("path", element.Path);
            json.WriteString("kind", element.Kind);
            WriteRect(json, "rect", element.Rect);
            if (element.Text is { } text) WriteRect(json, "text", text);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static Rect? TextBox(Graphic? graphic, UiPainter? painter)
    {
        if (painter is null || graphic is not TextLabel { Text.Length: > 0 } label || label.ScreenFontSize < 1) return null;
        var measured = painter.Measure(label.Text, label.ScreenFontSize, label.Bold);
        var corner = label.GetTextScreenPosition(measured);
        return new Rect(corner.X, corner.Y, measured.X, measured.Y);
    }

    private static void WriteRect(Utf8JsonWriter json, string name, Rect rect)
    {
        json.WriteStartArray(name);
        foreach (var value in (ReadOnlySpan<float>)[rect.X, rect.Y, rect.Width, rect.Height]) json.WriteNumberValue(MathF.Round(value, 1));
        json.WriteEndArray();
    }
}

using System.Text.Json;
using TurfRollers.Desktop.Drawing.Interface;
using TurfRollers.Engine.UI;

namespace TurfRollers.Desktop.Tests.Support;

/// <summary>Checks on where the interface is on the screen: elements found by the end of their object's path, inside the window and clear of one another.</summary>
internal static class LayoutAssert
{
    /// <summary>Half a pixel of rounding either way.</summary>
    private const float Slack = 0.5f;

    /// <summary>The layout a game run wrote with --layout: the screen's size and its elements.</summary>
    public static (int Width, int Height, List<LaidOutElement> Elements) Read(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        var root = document.RootElement;
        var elements = root.GetProperty("elements").EnumerateArray().Select(e => new LaidOutElement(
            e.GetProperty("path").GetString()!, e.GetProperty("kind").GetString()!, ReadRect(e.GetProperty("rect")),
            e.TryGetProperty("text", out var text) ? ReadRect(text) : null)).ToList();
        return (root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32(), elements);
    }

    /// <summary>The one element whose path ends with <paramref name="suffix"/> (a whole name or names).</summary>
    public static LaidOutElement Find(IReadOnlyList<LaidOutElement> elements, string suffix)
    {
        var found = elements.Where(e => e.Path == suffix || e.Path.EndsWith("/" + suffix, StringComparison.Ordinal)).ToList();
        Assert.True(found.Count == 1, $"{found.Count} elements end with '{suffix}' among: {string.Join(", ", elements.Select(e => e.Path))}");
        return found[0];
    }

    /// <summary>Each named element lies wholly inside <paramref name="bounds"/> and overlaps none of the others.</summary>
    public static void InsideAndApart(IReadOnlyList<LaidOutElement> elements, Rect bounds, string where, params string[] names)
    {
        var found = names.Select(n => Find(elements, n)).ToList();
        foreach (var element in found) AssertInside(element.Rect, bounds, $"{element.Path} {Show(element.Rect)} is not inside {where} {Show(bounds)}");
        for (var i = 0; i < found.Count; i++)
        {
            for (var j = i + 1; j < found.Count; j++)
            {
                Assert.False(Overlap(found[i].Rect, found[j].Rect),
                    $"{found[i].Path} {Show(found[i].Rect)} overlaps {found[j].Path} {Show(found[j].Rect)} ({where} {Show(bounds)})");
            }
        }
    }

    public static void AssertInside(Rect inner, Rect outer, string message) =>
        Assert.True(inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.XMax <= outer.XMax + Slack && inner.YMax <= outer.YMax + Slack, message);

    public static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X) > Slack && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y) > Slack;

    public static string Show(Rect r) => FormattableString.Invariant($"({r.X:0.#}, {r.Y:0.#}, {r.Width:0.#} × {r.Height:0.#})");

    private static Rect ReadRect(JsonElement values) =>
        new(values[0].GetSingle(), values[1].GetSingle(), values[2].GetSingle(), values[3].GetSingle());
}

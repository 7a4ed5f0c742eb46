using System.Numerics;

namespace TurfRollers.Engine.UI;

/// <summary>
/// Takes a point of a rect's layout space (canvas units, y up) to screen pixels (y down):
/// screen = Offset + Scale × point, per axis. Canvas scaling and the transforms' local scales
/// all fold into this one per-axis map.
/// </summary>
internal readonly record struct ScreenMapping(Vector2 Offset, Vector2 Scale)
{
    /// <summary>The map of a canvas of <paramref name="screenHeight"/> pixels drawn at <paramref name="scaleFactor"/>.</summary>
    public static ScreenMapping ForCanvas(float scaleFactor, float screenHeight) =>
        new(new Vector2(0, screenHeight), new Vector2(scaleFactor, -scaleFactor));

    public Vector2 Apply(Vector2 point) => Offset + Scale * point;

    /// <summary>The layout point drawn at <paramref name="screenPoint"/>; null when an axis is scaled to nothing.</summary>
    public Vector2? Invert(Vector2 screenPoint)
    {
        if (Scale.X == 0 || Scale.Y == 0) return null;
        return (screenPoint - Offset) / Scale;
    }

    /// <summary>This map after scaling the content by <paramref name="scale"/> about <paramref name="pivot"/>.</summary>
    public ScreenMapping ScaledAbout(Vector2 pivot, Vector2 scale) =>
        scale == Vector2.One ? this : new ScreenMapping(Offset + Scale * (pivot - pivot * scale), Scale * scale);

    public Rect Apply(Rect rect)
    {
        var a = Apply(rect.Min);
        var b = Apply(rect.Max);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}

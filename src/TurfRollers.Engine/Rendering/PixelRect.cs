namespace TurfRollers.Engine.Rendering;

/// <summary>A rectangle of whole pixels: columns [X, X + Width), rows [Y, Y + Height).</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public static readonly PixelRect Empty = new(0, 0, 0, 0);

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public int XMax => X + Width;

    public int YMax => Y + Height;

    public static PixelRect FromBounds(int xMin, int yMin, int xMax, int yMax) =>
        xMax <= xMin || yMax <= yMin ? Empty : new PixelRect(xMin, yMin, xMax - xMin, yMax - yMin);

    public PixelRect Intersect(PixelRect other) =>
        FromBounds(Math.Max(X, other.X), Math.Max(Y, other.Y), Math.Min(XMax, other.XMax), Math.Min(YMax, other.YMax));

    /// <summary>The smallest rectangle holding both; an empty rectangle adds nothing.</summary>
    public PixelRect Union(PixelRect other)
    {
        if (IsEmpty) return other;
        if (other.IsEmpty) return this;
        return FromBounds(Math.Min(X, other.X), Math.Min(Y, other.Y), Math.Max(XMax, other.XMax), Math.Max(YMax, other.YMax));
    }
}

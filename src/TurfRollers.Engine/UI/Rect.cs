using System.Numerics;

namespace TurfRollers.Engine.UI;

/// <summary>
/// An axis-aligned rectangle given by its minimum corner and its size. Which corner is the
/// minimum depends on the space: bottom-left on a canvas (y up), top-left on the screen (y down).
/// </summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMin => X;

    public float YMin => Y;

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(XMax, YMax);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Edges count as inside; an empty or negative rectangle contains nothing.</summary>
    public bool Contains(Vector2 point) =>
        Width > 0 && Height > 0 && point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;
}

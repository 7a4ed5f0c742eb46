namespace TurfRollers.Engine.Rendering;

/// <summary>The threads of a dispatch with ids in [Min, Max) on each axis; one thread stands for one pixel.</summary>
public readonly record struct ThreadBox(int MinX, int MinY, int MinZ, int MaxX, int MaxY, int MaxZ)
{
    public static readonly ThreadBox Empty = new(0, 0, 0, 0, 0, 0);

    public bool IsEmpty => MaxX <= MinX || MaxY <= MinY || MaxZ <= MinZ;

    public long Count => IsEmpty ? 0 : (long)(MaxX - MinX) * (MaxY - MinY) * (MaxZ - MinZ);

    /// <summary>The columns and rows of the box as a pixel rectangle.</summary>
    public PixelRect Pixels => IsEmpty ? PixelRect.Empty : PixelRect.FromBounds(MinX, MinY, MaxX, MaxY);

    public ThreadBox Intersect(ThreadBox other)
    {
        var box = new ThreadBox(
            Math.Max(MinX, other.MinX), Math.Max(MinY, other.MinY), Math.Max(MinZ, other.MinZ),
            Math.Min(MaxX, other.MaxX), Math.Min(MaxY, other.MaxY), Math.Min(MaxZ, other.MaxZ));
        return box.IsEmpty ? Empty : box;
    }

    public ThreadBox WithRows(int minY, int maxY) => this with { MinY = minY, MaxY = maxY };
}

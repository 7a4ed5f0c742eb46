using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Rendering;

namespace TurfRollers.Desktop.Drawing.World;

/// <summary>The flat surfaces (planes) of the frame, which blob shadows fall on.</summary>
internal sealed class Ground
{
    private readonly List<Bounds> planes = [];

    public void Clear() => planes.Clear();

    public void Add(MeshRenderer renderer)
    {
        if (renderer.Mesh == PrimitiveMesh.Plane) planes.Add(renderer.Bounds);
    }

    /// <summary>The height of the highest plane at or below <paramref name="point"/> whose area holds it, or null.</summary>
    public float? HeightBelow(Vector3 point)
    {
        float? best = null;
        foreach (var plane in planes)
        {
            var min = plane.Min;
            var max = plane.Max;
            if (point.X < min.X || point.X > max.X || point.Z < min.Z || point.Z > max.Z) continue;
            var top = max.Y;
            if (top <= point.Y + 0.01f && (best is null || top > best)) best = top;
        }
        return best;
    }
}

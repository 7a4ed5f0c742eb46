using System.Numerics;

namespace TurfRollers.Engine.UI;

/// <summary>Reads and writes a 2D vector's component by axis number (0 = x, 1 = y), as layout code walks both axes alike.</summary>
internal static class VectorAxes
{
    public static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    public static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}

/*
 * Compares rects and vectors one component at a time and fails with both values in the message if
 * any component is off.
 */
using System.Numerics;
using TurfRollers.Engine.UI;

namespace TurfRollers.Engine.Tests.UI;

internal static class UiAssert
{
    public const float Tolerance = 1e-3f;

    public static void Equal(Rect expected, Rect actual)
    {
        if (Near(expected.X, actual.X) && Near(expected.Y, actual.Y) && Near(expected.Width, actual.Width) && Near(expected.Height, actual.Height)) return;
        Assert.Fail($"Expected {expected}, got {actual}.");
    }

    public static void Equal(Vector2 expected, Vector2 actual)
    {
        if (Near(expected.X, actual.X) && Near(expected.Y, actual.Y)) return;
        Assert.Fail($"Expected {expected}, got {actual}.");
    }

    /// <summary>
    /// The allowance grows with the expected value a: 0.001 up to a magnitude of 1, but 0.5 at 500.
    /// NaN fails, as its comparison is false.
    /// </summary>
    private static bool Near(float a, float b) => MathF.Abs(a - b) <= Tolerance * MathF.Max(1, MathF.Abs(a));
}

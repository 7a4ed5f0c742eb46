using System.Numerics;

namespace TurfRollers.Game.Characters;

/// <summary>
/// Which way a jammed painter steps: back and to its right, so that two painters nose to nose both
/// go to their own right and part; back and to its left when the right-hand way runs into something
/// it touches (a wall beside it, a team-mate at its flank); and when both do, as in a corner with a
/// team-mate boxing it in, straight away from everything it touches.
/// </summary>
public static class SideStepDirection
{
    private const float IntoTolerance = 1e-3f;

    /// <summary>
    /// <paramref name="heading"/> is the jammed heading (world X, Z), <paramref name="awayFromTouched"/>
    /// the unit directions pointing away from each thing the body touches. Returns a unit direction.
    /// </summary>
    public static Vector2 Choose(Vector2 heading, IReadOnlyList<Vector2> awayFromTouched)
    {
        var back = -Vector2.Normalize(heading);
        // Facing world Z, the right is world X.
        var right = new Vector2(-back.Y, back.X);
        var backRight = Vector2.Normalize(back + right);
        if (IntoNothing(backRight, awayFromTouched)) return backRight;
        var backLeft = Vector2.Normalize(back - right);
        if (IntoNothing(backLeft, awayFromTouched)) return backLeft;

        var away = Vector2.Zero;
        foreach (var direction in awayFromTouched) away += direction;
        // Pressed evenly from every side there is no better way than the usual one.
        return away.Length() > 0.1f ? Vector2.Normalize(away) : backRight;
    }

    private static bool IntoNothing(Vector2 step, IReadOnlyList<Vector2> awayFromTouched)
    {
        foreach (var direction in awayFromTouched)
            // Along a wall is not into it, even where rounding leaves the product a hair below zero.
            if (Vector2.Dot(step, direction) < -IntoTolerance) return false;
        return true;
    }
}

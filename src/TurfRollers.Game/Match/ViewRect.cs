using System.Numerics;

namespace TurfRollers.Game.Match;

/// <summary>A rectangle of the screen in view coordinates (−1 to 1, y up; see <see cref="ViewPose"/>).</summary>
internal readonly record struct ViewRect(Vector2 Min, Vector2 Max)
{
    /// <summary>The rectangle given in screen pixels (origin top left, y down) on a screen of that size.</summary>
    public static ViewRect FromPixels(float left, float top, float right, float bottom, float width, float height) =>
        new(new Vector2(left / width * 2 - 1, 1 - bottom / height * 2), new Vector2(right / width * 2 - 1, 1 - top / height * 2));
}

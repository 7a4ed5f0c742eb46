using System.Numerics;
using TurfRollers.Engine.Input;

namespace TurfRollers.Engine.UI;

/// <summary>
/// Where the keyboard and pad focus goes among a screen's buttons, given their screen rects (y down)
/// in reading order. An arrow goes to the nearest button whose centre lies that way, preferring one
/// in line with the focused button over a closer one off to the side; past the last one in a row or
/// column it wraps round to the first, and it stays put when nothing lies in line; Tab walks the reading order and wraps round. Every focusable screen uses this one rule: the
/// interface's buttons through <see cref="UiEventSystem"/>, and overlays the window draws itself.
/// </summary>
public static class FocusNavigation
{
    /// <summary>How much a step off the arrow's line counts against a button, against one step along it.</summary>
    private const float SidewaysWeight = 2f;

    /// <summary>The focus after <paramref name="command"/>: an index into <paramref name="rects"/>, or −1 when there is nothing to focus.</summary>
    public static int Next(IReadOnlyList<Rect> rects, int current, NavigationInput command)
    {
        if (rects.Count == 0) return -1;
        if (current < 0 || current >= rects.Count) return command.Move != default || command.Cycle != 0 ? 0 : current;
        if (command.Cycle != 0) return ((current + command.Cycle) % rects.Count + rects.Count) % rects.Count;
        if (command.Move == default) return current;
        var direction = Vector2.Normalize(new Vector2(command.Move.X, command.Move.Y));
        var from = rects[current].Center;
        var own = rects[current];
        var inLine = MathF.Max(own.Width, own.Height) * 0.5f;
        // A button counts as lying that way only once its centre is past the focused button's edge.
        var edge = (MathF.Abs(direction.X) * own.Width + MathF.Abs(direction.Y) * own.Height) * 0.5f;
        int ahead = -1, wrap = -1;
        float aheadScore = float.MaxValue, wrapAlong = 0;
        for (var i = 0; i < rects.Count; i++)
        {
            if (i == current) continue;
            var offset = rects[i].Center - from;
            var along = Vector2.Dot(offset, direction);
            var sideways = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            if (along > edge && along + SidewaysWeight * sideways < aheadScore)
            {
                aheadScore = along + SidewaysWeight * sideways;
                ahead = i;
            }
            else if (along < -edge && sideways <= inLine && along < wrapAlong)
            {
                wrapAlong = along;
                wrap = i;
            }
        }
        return ahead >= 0 ? ahead : wrap >= 0 ? wrap : current;
    }

    /// <summary>Sorts rects into reading order: top to bottom, then left to right within a row of overlapping heights.</summary>
    public static int ReadingOrder(Rect a, Rect b)
    {
        var sameRow = a.Y < b.YMax && b.Y < a.YMax;
        if (!sameRow) return a.Center.Y.CompareTo(b.Center.Y);
        return a.Center.X.CompareTo(b.Center.X);
    }
}

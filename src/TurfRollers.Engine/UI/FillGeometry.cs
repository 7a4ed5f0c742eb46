using System.Numerics;

namespace TurfRollers.Engine.UI;

/// <summary>The part of a rect that a filled image covers, in the rect's own (screen) space.</summary>
public static class FillGeometry
{
    private const float QuarterTurn = MathF.PI / 2;

    /// <summary>The filled part of <paramref name="screenRect"/> (y down) for a horizontal or vertical fill.</summary>
    public static Rect Linear(Rect screenRect, FillMethod method, FillOrigin origin, float amount)
    {
        var r = screenRect;
        if (method == FillMethod.Vertical)
        {
            var height = r.Height * amount;
            return origin == FillOrigin.Top ? r with { Height = height } : new Rect(r.X, r.YMax - height, r.Width, height);
        }
        var width = r.Width * amount;
        return origin == FillOrigin.Right ? new Rect(r.XMax - width, r.Y, width, r.Height) : r with { Width = width };
    }

    /// <summary>
    /// The radial fill of <paramref name="screenRect"/> (y down) as a triangle fan: the centre, then
    /// the outline from the start edge round to the end of the sweep, corners included. The sweep
    /// runs in the rect's normalised square, so a quarter fill always ends on an edge's middle.
    /// Nothing is written for an empty fill.
    /// </summary>
    public static void Radial(Rect screenRect, FillOrigin origin, bool clockwise, float amount, List<Vector2> fan)
    {
        fan.Clear();
        if (amount <= 0) return;
        var center = screenRect.Center;
        var half = screenRect.Size * 0.5f;
        var start = StartAngle(origin);
        var direction = clockwise ? -1f : 1f;
        var sweep = Math.Min(amount, 1) * 2 * MathF.PI;

        fan.Add(center);
        fan.Add(OnOutline(center, half, start));
        for (var offset = FirstCornerOffset(start, direction); offset < sweep; offset += QuarterTurn)
            fan.Add(OnOutline(center, half, start + direction * offset));
        fan.Add(OnOutline(center, half, start + direction * sweep));
    }

    /// <summary>Angle in a y-up frame, counter-clockwise from the right.</summary>
    private static float StartAngle(FillOrigin origin) => origin switch
    {
        FillOrigin.Right => 0,
        FillOrigin.Top => QuarterTurn,
        FillOrigin.Left => MathF.PI,
        _ => -QuarterTurn,
    };

    /// <summary>How far along the sweep the first corner lies (the corners sit at odd multiples of 45°).</summary>
    private static float FirstCornerOffset(float start, float direction)
    {
        var toCorner = (MathF.PI / 4 - start) * direction;
        var offset = ((toCorner % QuarterTurn) + QuarterTurn) % QuarterTurn;
        return offset < 1e-5f ? QuarterTurn : offset;
    }

    /// <summary>Where the ray at <paramref name="angle"/> (y up) leaves the rect, in screen space (y down).</summary>
    private static Vector2 OnOutline(Vector2 center, Vector2 half, float angle)
    {
        var u = MathF.Cos(angle);
        var v = MathF.Sin(angle);
        var reach = MathF.Max(MathF.Abs(u), MathF.Abs(v));
        return new Vector2(center.X + u / reach * half.X, center.Y - v / reach * half.Y);
    }
}

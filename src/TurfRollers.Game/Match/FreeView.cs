using TurfRollers.Engine.Core;
using TurfRollers.Engine.UI;

namespace TurfRollers.Game.Match;

/// <summary>
/// The part of the screen the HUD leaves free, in view coordinates, for a match HUD laid along the
/// top and in the two bottom corners. <see cref="Top"/> is the lower edge of the pieces along the
/// top; <see cref="Safe"/> is the screen below them, kept a margin from the HUD and the edges; and
/// <see cref="Bottom"/> tells how low a point may show at each place across: above the corner
/// pieces beside them, down to the screen's margin between them, with a ramp from one to the other
/// so that what is kept above it never has to jump from one side of a corner piece to the other.
/// </summary>
internal readonly record struct FreeView(float Top, ViewRect Safe, FreeView.Corner Left, FreeView.Corner Right)
{
    /// <summary>How wide the ramp is beside a corner piece, in view units (a tenth of the screen's width).</summary>
    private const float Ramp = 0.2f;

    /// <summary>A bottom corner piece: how far in from its side of the screen it reaches (its inner edge and the margin, in view x), and its top (and the margin, in view y).</summary>
    internal readonly record struct Corner(float Inner, float Top);

    /// <param name="covers">The HUD pieces over the view; those centred in the top half of the screen lie along the top, the others in the bottom corners. Missing and hidden ones do not count.</param>
    /// <param name="hudTop">The least share of the screen's height kept for the HUD at the top.</param>
    /// <param name="margin">Room kept from the HUD and the screen's edges, as a share of the screen's height.</param>
    public static FreeView Of(IEnumerable<RectTransform?> covers, float hudTop, float margin, float width, float height)
    {
        var top = Math.Clamp(hudTop, 0, 0.9f) * height;
        float leftInner = 0, leftTop = height, rightInner = width, rightTop = height;
        foreach (var cover in covers)
        {
            if (!cover.Exists() || !cover.SceneObject.ActiveInHierarchy) continue;
            var rect = cover.ScreenRect;
            if (rect.Width <= 0 || rect.Height <= 0) continue;
            if (rect.Center.Y < height / 2)
            {
                top = MathF.Max(top, rect.YMax);
            }
            else if (rect.Center.X < width / 2)
            {
                (leftInner, leftTop) = (MathF.Max(leftInner, rect.XMax), MathF.Min(leftTop, rect.YMin));
            }
            else
            {
                (rightInner, rightTop) = (MathF.Min(rightInner, rect.XMin), MathF.Min(rightTop, rect.YMin));
            }
        }
        var room = margin * height;
        var safe = ViewRect.FromPixels(room, top + room, width - room, height - room, width, height);
        float ViewX(float x) => x / width * 2 - 1;
        float ViewY(float y) => 1 - y / height * 2;
        return new FreeView(
            ViewY(top),
            safe,
            new Corner(ViewX(leftInner + room), MathF.Max(safe.Min.Y, ViewY(leftTop - room))),
            new Corner(ViewX(rightInner - room), MathF.Max(safe.Min.Y, ViewY(rightTop - room))));
    }

    /// <summary>The lowest a point may show at <paramref name="x"/> across the view.</summary>
    public float Bottom(float x)
    {
        var beside = MathF.Max(Rise(Left.Inner - x, Left.Top), Rise(x - Right.Inner, Right.Top));
        return MathF.Max(Safe.Min.Y, beside);
    }

    /// <summary>A corner piece's top, beside it (<paramref name="outside"/> ≥ 0) and falling away over the ramp beyond its inner edge.</summary>
    private float Rise(float outside, float top) =>
        float.Lerp(Safe.Min.Y, top, Math.Clamp(1 + outside / Ramp, 0, 1));
}

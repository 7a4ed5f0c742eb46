using TurfRollers.Engine.Core;
using TurfRollers.Engine.UI;

namespace TurfRollers.Game.Match;

/// <summary>
/// The parts of the screen the HUD leaves free, for a match HUD laid along the top and in the two
/// bottom corners: <see cref="Top"/>, the lower edge of the pieces along the top; the band below it
/// and above the corner pieces, the screen's width; and the aisle between the corner pieces, from
/// the band's top down to the screen's bottom. Both rooms keep a margin from the HUD and the edges.
/// </summary>
internal readonly record struct FreeView(float Top, ViewRect Band, ViewRect Aisle)
{
    /// <param name="covers">The HUD pieces over the view; those centred in the top half of the screen lie along the top, the others in the bottom corners. Missing and hidden ones do not count.</param>
    /// <param name="hudTop">The least share of the screen's height kept for the HUD at the top.</param>
    /// <param name="margin">Room kept from the HUD and the screen's edges, as a share of the screen's height.</param>
    public static FreeView Of(IEnumerable<RectTransform?> covers, float hudTop, float margin, float width, float height)
    {
        var top = Math.Clamp(hudTop, 0, 0.9f) * height;
        float bandBottom = height, aisleLeft = 0, aisleRight = width;
        foreach (var cover in covers)
        {
            if (!cover.Exists() || !cover.SceneObject.ActiveInHierarchy) continue;
            var rect = cover.ScreenRect;
            if (rect.Width <= 0 || rect.Height <= 0) continue;
            if (rect.Center.Y < height / 2)
            {
                top = MathF.Max(top, rect.YMax);
                continue;
            }
            bandBottom = MathF.Min(bandBottom, rect.YMin);
            if (rect.Center.X < width / 2) aisleLeft = MathF.Max(aisleLeft, rect.XMax);
            else aisleRight = MathF.Min(aisleRight, rect.XMin);
        }
        var room = margin * height;
        return new FreeView(
            1 - top / height * 2,
            ViewRect.FromPixels(room, top + room, width - room, bandBottom - room, width, height),
            ViewRect.FromPixels(aisleLeft + room, top + room, aisleRight - room, height - room, width, height));
    }
}

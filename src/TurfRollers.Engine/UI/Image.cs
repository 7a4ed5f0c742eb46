using System.Numerics;
using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.UI;

/// <summary>A coloured rect, optionally showing a picture, optionally filled only in part.</summary>
public sealed class Image : Graphic
{
    /// <summary>Asset path of a picture stretched over the rect and tinted by the colour; empty for a plain colour.</summary>
    public string Texture = string.Empty;

    public ImageType Type = ImageType.Simple;

    public FillMethod FillMethod = FillMethod.Horizontal;

    public FillOrigin FillOrigin = FillOrigin.Left;

    /// <summary>Direction of a radial sweep as seen on the screen.</summary>
    public bool FillClockwise = true;

    /// <summary>Radius of the rounded corners in canvas units; 0 for square corners.</summary>
    public float CornerRadius;

    [StoredInScene]
    private float fillAmount = 1;

    /// <summary>The drawn share of a filled image, always in [0, 1] (a value that is not a number counts as 0).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    /// <summary>Shorthand for <see cref="Type"/> being <see cref="ImageType.Filled"/>.</summary>
    public bool Filled
    {
        get => Type == ImageType.Filled;
        set => Type = value ? ImageType.Filled : ImageType.Simple;
    }

    /// <summary>The corner radius in screen pixels, never more than half the shorter side.</summary>
    public float ScreenCornerRadius
    {
        get
        {
            var rect = RectTransform.ScreenRect;
            var scale = RectTransform.ScreenScale;
            var radius = CornerRadius * MathF.Min(scale.X, scale.Y);
            return Math.Clamp(radius, 0, MathF.Min(rect.Width, rect.Height) / 2);
        }
    }

    /// <summary>The drawn part of the rect on the screen for a simple image or a horizontal or vertical fill.</summary>
    public Rect FilledScreenRect
    {
        get
        {
            var rect = RectTransform.ScreenRect;
            return Filled && FillMethod != FillMethod.Radial360 ? FillGeometry.Linear(rect, FillMethod, FillOrigin, FillAmount) : rect;
        }
    }

    /// <summary>The triangle fan of a radial fill on the screen (see <see cref="FillGeometry.Radial"/>).</summary>
    public void GetRadialFillFan(List<Vector2> fan) =>
        FillGeometry.Radial(RectTransform.ScreenRect, FillOrigin, FillClockwise, FillAmount, fan);
}

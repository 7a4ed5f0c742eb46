namespace TurfRollers.Engine.UI;

public enum ImageType
{
    /// <summary>The whole rect is drawn.</summary>
    Simple,

    /// <summary>Only the share <see cref="Image.FillAmount"/> of the rect is drawn, as <see cref="Image.FillMethod"/> says.</summary>
    Filled,
}

using TurfRollers.Engine.Core;
using TurfRollers.Engine.Rendering;

namespace TurfRollers.Engine.UI;

/// <summary>
/// A picture made at run time (a render target) stretched over the rect, tinted by the colour. Row 0
/// of the picture is the bottom of the rect, as canvas space counts upwards.
/// </summary>
public sealed class RawImage : Graphic
{
    /// <summary>The picture; nothing is drawn without one.</summary>
    [NotStored]
    public Texture? Picture;
}

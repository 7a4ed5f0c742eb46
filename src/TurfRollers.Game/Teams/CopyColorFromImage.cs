using TurfRollers.Engine.Core;
using TurfRollers.Engine.UI;

namespace TurfRollers.Game.Teams;

/// <summary>Makes one image follow the colour of another, with or without its opacity.</summary>
public sealed class CopyColorFromImage : Component
{
    public Image? Source;
    public Image? Target;
    public bool CopyAlpha;

    protected override void Update()
    {
        if (!Source.Exists() || !Target.Exists()) return;
        var from = Source.Color;
        Target.Color = new Color(from.R, from.G, from.B, CopyAlpha ? from.A : Target.Color.A);
    }
}

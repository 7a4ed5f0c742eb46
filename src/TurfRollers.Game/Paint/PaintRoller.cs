using TurfRollers.Engine.Core;
using TurfRollers.Engine.Rendering;

namespace TurfRollers.Game.Paint;

/// <summary>A painter's roller: the normal one, or the extended one while a brush-size boost lasts, in <see cref="RollerColor"/>.</summary>
public sealed class PaintRoller : Component
{
    public bool Extended;
    public Color RollerColor = Color.White;

    [StoredInScene]
    private MeshRenderer? RollerNormal = null;

    [StoredInScene]
    private MeshRenderer? RollerExtended = null;

    public void SetExtended(bool extended) => Extended = extended;

    /// <summary>Takes the colour's red, green and blue; the stored alpha is always 0, for the roller's material to read as it likes.</summary>
    public void SetColor(Color color) => RollerColor = color with { A = 0 };

    protected override void Update()
    {
        Colour(RollerNormal);
        Colour(RollerExtended);
        if (RollerNormal.Exists()) RollerNormal.SceneObject.SetActive(!Extended);
        if (RollerExtended.Exists()) RollerExtended.SceneObject.SetActive(Extended);
    }

    private void Colour(MeshRenderer? roller)
    {
        if (!roller.Exists()) return;
        var material = roller.Material;
        if (material is not null) material.Color = RollerColor;
    }
}

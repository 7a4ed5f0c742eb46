using TurfRollers.Engine.Core;
using TurfRollers.Engine.Rendering;
using TurfRollers.Game.Teams;

namespace TurfRollers.Game.Paint;

/// <summary>
/// Colours a painter's body in its current team's colour every frame, so a change of team shows at
/// once, and announces the colour. Only the renderers' own material copies are coloured.
/// </summary>
public sealed class BodyController : Component
{
    [StoredInScene]
    private Renderer?[] Renderers = [];

    public BodyColorEvent ColorUpdate = new();

    private PaintController? paintController;

    protected override void Start() => paintController = GetComponent<PaintController>();

    protected override void Update()
    {
        if (!paintController.Exists() || !TeamManager.instance.Exists()) return;
        foreach (var body in Renderers)
        {
            if (!body.Exists()) continue;
            var color = TeamManager.instance.GetTeam(paintController.teamIndex).BrushColor;
            var material = body.Material;
            if (material is not null) material.Color = color;
            ColorUpdate.Invoke(color);
        }
    }
}

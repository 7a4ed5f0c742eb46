/*
 * Firing starts a routine that overrides the painter's radius and roller, registers their release,
 * waits, then ends the effect. Both override tables are static, so overlapping boosts share them,
 * each under its own key. The radius feeds stroke and territory claim alike, so a boost affects
 * the score too.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Game.Paint;

namespace TurfRollers.Game.PowerUps;

/// <summary>Gives the picker's brush a new radius (set, or multiplied) and its extended roller for <see cref="ForHowLong"/> seconds.</summary>
public sealed class BrushSizeBoost : PowerUp
{
    private static readonly ValueOverrides<PaintController, float> Radii = new(p => p.BrushRadius, (p, radius) => p.BrushRadius = radius);
    private static readonly ValueOverrides<PaintRoller, bool> Rollers = new(r => r.Extended, (r, extended) => r.Extended = extended);

    /// <summary>
    /// Mask pixels when set, a factor when multiplied: with 3, a painter's own 20 becomes 60.
    /// </summary>
    public float NewBrushRadius = 200;
    public float ForHowLong = 3;
    public bool MultiplyNewBrushSize;
    [StoredInScene] private SceneObject? Graphic = null;
    private float brushSizeCache;

    protected override void OnTrigger(int teamIndex, SceneObject? culprit)
    {
        var paintController = culprit.Exists() ? culprit.GetComponent<PaintController>() : null;
        if (paintController is not null) StartRoutine(BrushSizeBoostRoutine(paintController));
    }

    protected override void OnDeath() => SceneObject.Destroy(SceneObject);

    private IEnumerator<Wait> BrushSizeBoostRoutine(PaintController paintController)
    {
        HideGraphic(Graphic);
        var roller = paintController.PainterObject;
        // The painter's own radius, even when another boost is on it already.
        brushSizeCache = Radii.Apply(paintController, this, own => MultiplyNewBrushSize ? own * NewBrushRadius : NewBrushRadius);
        if (roller.Exists()) Rollers.Apply(roller, this, _ => true);
        // Captures this painter and roller, so the release reaches the objects that were
        // overridden even if PainterObject changes during the wait.
        BeginEffect(() =>
        {
            Radii.Release(paintController, this);
            if (roller is not null) Rollers.Release(roller, this);
        });

        yield return Wait.Seconds(ForHowLong);
        EndEffect();
    }
}

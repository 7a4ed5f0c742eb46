namespace TurfRollers.Game.Characters;

/// <summary>
/// The least score the autopilot can give a cell at least a given distance away: the distance at
/// the lighter of the two cell weights, and the most a turn can take off, with a margin far above
/// the scores' rounding so that a cell passed over for it could never have won. With a cell weight
/// of 0 or less every distance can still win, so none is passed over.
/// </summary>
internal readonly struct LeastScore(float enemyCellWeight, float turnScale)
{
    private readonly float weight = MathF.Min(enemyCellWeight, 1);
    private readonly float turnFloor = MathF.Min(0, 2 * turnScale) - MathF.Abs(turnScale) * 1e-3f - 1e-3f;

    public float At(float distance)
    {
        var bound = weight * distance * 0.999f + turnFloor;
        return weight > 0 && float.IsFinite(bound) ? bound : float.NegativeInfinity;
    }
}

using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Scenes;
using TurfRollers.Game.Paint;

namespace TurfRollers.Game.PowerUps;

/// <summary>
/// Puts every painter on <see cref="TargetLayerMask"/> (chosen before its first frame) on the
/// firing team for <see cref="PacManTimeInSeconds"/> seconds, then gives each its own team back.
/// </summary>
public sealed class PacManPowerUp : PowerUp
{
    // Overlapping conversions share each painter's home team: it is kept once and comes back when the last one ends.
    private static readonly ValueOverrides<PaintController, int> Teams = new(p => p.teamIndex, (p, team) => p.teamIndex = team);

    public float PacManTimeInSeconds = 5;
    public LayerMask TargetLayerMask;
    private List<PaintController> OtherTeamMembersToConvert = [];
    [StoredInScene] private SceneObject? Graphic = null;
    private List<int> teamCache = [];

    /// <summary>The team the running conversion puts everyone on; the last one's after it ended.</summary>
    public int ConvertingTeamIndex { get; private set; } = PowerUpTrigger.NoTeam;

    protected override void Start()
    {
        teamCache = [];
        OtherTeamMembersToConvert = [];
        foreach (var brush in Scenes.FindAll<PaintController>())
        {
            if (TargetLayerMask.Contains(brush.SceneObject.Layer)) OtherTeamMembersToConvert.Add(brush);
        }
        base.Start();
    }

    protected override void OnTrigger(int teamIndex, SceneObject? culprit) => StartRoutine(PacManRoutine(teamIndex));

    protected override void OnDeath() => SceneObject.Destroy(SceneObject);

    private IEnumerator<Wait> PacManRoutine(int sourceTeamIndex)
    {
        ConvertingTeamIndex = sourceTeamIndex;
        // The teams this firing found, one slot per listed painter (a gone painter keeps its slot).
        teamCache.Clear();
        var converted = new List<PaintController>(OtherTeamMembersToConvert.Count);
        foreach (var painter in OtherTeamMembersToConvert)
        {
            teamCache.Add(painter.Exists() ? painter.teamIndex : PowerUpTrigger.NoTeam);
            if (!painter.Exists()) continue;
            Teams.Apply(painter, this, _ => sourceTeamIndex);
            converted.Add(painter);
        }
        BeginEffect(() =>
        {
            foreach (var painter in converted) Teams.Release(painter, this);
        });
        HideGraphic(Graphic);

        yield return Wait.Seconds(PacManTimeInSeconds);
        EndEffect();
    }
}

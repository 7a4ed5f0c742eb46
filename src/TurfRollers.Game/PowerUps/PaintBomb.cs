using TurfRollers.Engine.Animation;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Serialization;
using TurfRollers.Game.Paint;
using TurfRollers.Game.Teams;

namespace TurfRollers.Game.PowerUps;

/// <summary>Bursts paint where it lies: <see cref="PaintCallIterations"/> paint steps of its own brush in the firing team's colour, one a frame.</summary>
public sealed class PaintBomb : PowerUp
{
    public uint PaintCallIterations = 10;
    public bool FixedTeamIndex;
    public SceneObject? BombParticles;
    [StoredInScene] private SceneObject? Graphic = null;
    [StoredInScene] private PaintController? paintController = null;

    protected override void OnTrigger(int teamIndex, SceneObject? culprit)
    {
        if (!FixedTeamIndex && paintController.Exists()) paintController.teamIndex = teamIndex;
        StartRoutine(BombRoutine());
    }

    protected override void OnDeath() => SceneObject.Destroy(SceneObject);

    private IEnumerator<Wait> BombRoutine()
    {
        HideGraphic(Graphic);
        // Painting has nothing to put back; the hold only keeps the bomb until its last step.
        BeginEffect(() => { });
        if (BombParticles.Exists()) Burst();

        for (var step = 0u; step < PaintCallIterations; step++)
        {
            if (paintController.Exists()) paintController.Paint();
            yield return Wait.EndOfFrame;
        }
        EndEffect();
    }

    /// <summary>The burst, in the colour the bomb paints.</summary>
    private void Burst()
    {
        var burst = Templates.Instantiate(BombParticles!, Transform.Position, BombParticles!.Transform.LocalRotation);
        if (!paintController.Exists() || !TeamManager.instance.Exists()) return;
        var color = TeamManager.instance.GetTeam(paintController.teamIndex).BrushColor;
        foreach (var particles in burst.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) particles.StartColor = color;
    }
}

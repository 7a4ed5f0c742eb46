using TurfRollers.Engine.Core;
using TurfRollers.Game.PowerUps;

namespace TurfRollers.Game.Tests.PowerUps;

/// <summary>A power-up that only records its firings and goes when told to die.</summary>
public sealed class ProbePowerUp : PowerUp
{
    public List<(int Team, SceneObject? Culprit)> Firings { get; } = [];

    public int Deaths { get; private set; }

    protected override void OnTrigger(int teamIndex, SceneObject? culprit) => Firings.Add((teamIndex, culprit));

    protected override void OnDeath()
    {
        Deaths++;
        SceneObject.Destroy(SceneObject);
    }
}

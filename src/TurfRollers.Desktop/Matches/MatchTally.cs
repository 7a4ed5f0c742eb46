using TurfRollers.Engine.Core;
using TurfRollers.Engine.Scenes;
using TurfRollers.Game.Characters;
using TurfRollers.Game.PowerUps;

namespace TurfRollers.Desktop.Matches;

/// <summary>
/// What happened in one running match, for the report: pickups taken, knock-outs, and the longest
/// any AI painter stayed on one spot while it could move. It listens to the pads and painters of the
/// level as the match starts (helpers a pickup brings along are not counted).
/// </summary>
internal sealed class MatchTally
{
    private readonly StuckWatch stuck = new();
    private readonly List<Component> brains = [];

    private MatchTally()
    {
    }

    public int PickupsTaken { get; private set; }

    public int Stuns { get; private set; }

    /// <summary>The AI painter that stayed longest on one spot ("none" before any did) and for how long.</summary>
    public (string Painter, float Seconds) LongestStuck => stuck.Worst;

    /// <summary>Starts counting in <paramref name="scene"/>, whose match has just started.</summary>
    public static MatchTally Begin(Scene scene)
    {
        var tally = new MatchTally();
        foreach (var pad in All<RandomSpawner>(scene))
            pad.OnSpawn.AddListener(copy => copy.GetComponent<PowerUp>()?.OnPowerUpTriggered.AddListener(() => tally.PickupsTaken++));
        foreach (var damage in All<DamageControl>(scene)) damage.OnStun.AddListener(() => tally.Stuns++);
        tally.brains.AddRange(All<AIPainter>(scene));
        return tally;
    }

    /// <summary>Notes where the AI painters are at game time <paramref name="now"/>; once a frame while the match runs.</summary>
    public void Sample(float now) => stuck.Sample(brains, now);

    private static List<T> All<T>(Scene scene) where T : class =>
        [.. scene.RootObjects.SelectMany(root => root.GetComponentsInChildren<T>(includeInactive: true))];
}

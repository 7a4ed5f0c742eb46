using System.Numerics;
using TurfRollers.Engine.Core;

namespace TurfRollers.Game.Characters;

/// <summary>
/// How long each AI painter stays within one unit of a spot while it can move: the spot is where it
/// stood when it last got more than a unit away from the one before. Time stunned does not count,
/// and a painter back on its feet starts from a new spot.
/// </summary>
public sealed class StuckWatch
{
    private const float Reach = 1;

    private readonly Dictionary<Component, (Vector2 Spot, float Since)> watched = [];

    /// <summary>Per painter (by object name) the longest stay in seconds.</summary>
    public Dictionary<string, float> Longest { get; } = [];

    /// <summary>Notes every AI painter's place at game time <paramref name="now"/>; call it once a frame while the match runs.</summary>
    public void Sample(IEnumerable<Component> painters, float now)
    {
        foreach (var painter in painters)
        {
            if (!painter.Exists() || !painter.SceneObject.ActiveInHierarchy) continue;
            var position = painter.Transform.Position;
            var here = new Vector2(position.X, position.Z);
            var stunned = painter.GetComponent<DamageControl>() is { } damage && damage.IsStunned();
            if (stunned || !watched.TryGetValue(painter, out var stay) || Vector2.Distance(here, stay.Spot) > Reach)
            {
                watched[painter] = (here, now);
                continue;
            }
            var name = painter.SceneObject.Name;
            Longest[name] = MathF.Max(Longest.GetValueOrDefault(name), now - stay.Since);
        }
    }

    public (string Painter, float Seconds) Worst =>
        Longest.Count == 0 ? ("none", 0) : Longest.MaxBy(p => p.Value) is var worst ? (worst.Key, worst.Value) : default;
}

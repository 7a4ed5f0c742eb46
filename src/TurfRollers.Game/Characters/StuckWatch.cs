using System.Numerics;
using System.Runtime.InteropServices;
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

    private readonly Dictionary<Component, Stay> watched = [];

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
            var known = watched.TryGetValue(painter, out var stay);
            if (!known) watched[painter] = stay = new Stay();
            var stunned = stay!.DamageOf(painter) is { } damage && damage.IsStunned();
            if (stunned || !known || Vector2.Distance(here, stay.Spot) > Reach)
            {
                (stay.Spot, stay.Since) = (here, now);
                continue;
            }
            ref var longest = ref CollectionsMarshal.GetValueRefOrAddDefault(Longest, painter.SceneObject.Name, out _);
            longest = MathF.Max(longest, now - stay.Since);
        }
    }

    public (string Painter, float Seconds) Worst =>
        Longest.Count == 0 ? ("none", 0) : Longest.MaxBy(p => p.Value) is var worst ? (worst.Key, worst.Value) : default;

    /// <summary>Where a painter's stay began, and its knock-outs.</summary>
    private sealed class Stay
    {
        private DamageControl? damage;

        public Vector2 Spot;
        public float Since;

        /// <summary>
        /// The painter's first knock-out component still there, looked up again only once the one
        /// found before has gone: components are only ever added after it, so it stays the first.
        /// </summary>
        public DamageControl? DamageOf(Component painter) => damage.Exists() ? damage : damage = painter.GetComponent<DamageControl>();
    }
}

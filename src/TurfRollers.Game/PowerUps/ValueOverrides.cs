using System.Runtime.CompilerServices;

namespace TurfRollers.Game.PowerUps;

/// <summary>
/// One value of many targets (a painter's brush radius, speed or team) that several pickups may
/// change at once. Each target's own value is kept once, when the first change comes; while
/// changes overlap the newest one holds, worked out from that own value (never from a value
/// already changed); when the last one ends the own value goes back. Entries go with their targets.
/// </summary>
internal sealed class ValueOverrides<TTarget, TValue>(Func<TTarget, TValue> read, Action<TTarget, TValue> write)
    where TTarget : class
{
    private readonly ConditionalWeakTable<TTarget, Entry> entries = new();

    /// <summary>Gives <paramref name="target"/> the value <paramref name="fromOwn"/> makes of its own one, for <paramref name="holder"/>; returns its own value.</summary>
    public TValue Apply(TTarget target, object holder, Func<TValue, TValue> fromOwn)
    {
        var entry = entries.GetValue(target, t => new Entry(read(t)));
        var value = fromOwn(entry.Own);
        entry.Holders.Add((holder, value));
        write(target, value);
        return entry.Own;
    }

    /// <summary>Ends <paramref name="holder"/>'s change: the newest change still held applies, or the target's own value when none is left.</summary>
    public void Release(TTarget target, object holder)
    {
        if (!entries.TryGetValue(target, out var entry)) return;
        var index = entry.Holders.FindLastIndex(h => ReferenceEquals(h.Holder, holder));
        if (index < 0) return;
        entry.Holders.RemoveAt(index);
        if (entry.Holders.Count > 0)
        {
            write(target, entry.Holders[^1].Value);
            return;
        }
        write(target, entry.Own);
        entries.Remove(target);
    }

    private sealed class Entry(TValue own)
    {
        public TValue Own { get; } = own;

        public List<(object Holder, TValue Value)> Holders { get; } = [];
    }
}

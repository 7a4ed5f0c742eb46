namespace TurfRollers.Engine.Physics;

/// <summary>
/// The live pairs of one kind (contacts, or trigger overlaps) by key, kept in key order as they come
/// and go, so each step walks them in collider-id order without sorting them again.
/// </summary>
internal sealed class PairTable
{
    private readonly Dictionary<PairKey, ColliderPair> byKey = [];
    private readonly List<ColliderPair> inOrder = [];
    private readonly List<PairKey> keys = [];

    /// <summary>The pairs, in key order.</summary>
    public IReadOnlyList<ColliderPair> InOrder => inOrder;

    public bool TryGetValue(PairKey key, out ColliderPair pair) => byKey.TryGetValue(key, out pair!);

    public void Add(PairKey key, ColliderPair pair)
    {
        byKey.Add(key, pair);
        var at = ~keys.BinarySearch(key);
        keys.Insert(at, key);
        inOrder.Insert(at, pair);
    }

    /// <summary>Drops the pairs marked ended, keeping the others in order.</summary>
    public void RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < inOrder.Count; i++)
        {
            if (inOrder[i].Ended)
            {
                byKey.Remove(keys[i]);
                continue;
            }
            keys[kept] = keys[i];
            inOrder[kept] = inOrder[i];
            kept++;
        }
        keys.RemoveRange(kept, keys.Count - kept);
        inOrder.RemoveRange(kept, inOrder.Count - kept);
    }
}

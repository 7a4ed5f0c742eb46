namespace TurfRollers.Engine.Physics;

/// <summary>Two colliders by creation id, in a fixed order.</summary>
internal readonly record struct PairKey(long First, long Second) : IComparable<PairKey>
{
    public int CompareTo(PairKey other) => First != other.First ? First.CompareTo(other.First) : Second.CompareTo(other.Second);

    public static PairKey Unordered(Collider a, Collider b) => a.Id < b.Id ? new PairKey(a.Id, b.Id) : new PairKey(b.Id, a.Id);
}

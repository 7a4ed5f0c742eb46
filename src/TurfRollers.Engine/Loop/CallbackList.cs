using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Loop;

/// <summary>
/// The components of one hook kind in execution order (order attribute, then creation). New
/// members join and destroyed ones leave at the start of the next dispatch, never during one.
/// </summary>
internal sealed class CallbackList
{
    private readonly List<Component> members = [];
    private readonly List<Component> joining = [];
    private long settledAt = -1;

    public int Count => members.Count + joining.Count;

    public void Add(Component component) => joining.Add(component);

    /// <summary>
    /// Applies joins and leaves; returns the members to call, valid until the next settle. Members
    /// leave by being destroyed, which <paramref name="hierarchyVersion"/> counts among other
    /// changes, so while it stays the same no member has left.
    /// </summary>
    public List<Component> Settle(long hierarchyVersion)
    {
        if (settledAt != hierarchyVersion)
        {
            members.RemoveAll(static c => c.IsDestroyed);
            settledAt = hierarchyVersion;
        }
        if (joining.Count > 0)
        {
            foreach (var component in joining)
            {
                if (component.IsDestroyed) continue;
                var index = members.BinarySearch(component, ExecutionOrderComparer.Instance);
                members.Insert(index < 0 ? ~index : index, component);
            }
            joining.Clear();
        }
        return members;
    }
}

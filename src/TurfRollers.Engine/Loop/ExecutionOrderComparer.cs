using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Loop;

/// <summary>The order of every kind of call: the execution order attribute, lower first, then creation order.</summary>
internal sealed class ExecutionOrderComparer : IComparer<Component>
{
    public static readonly ExecutionOrderComparer Instance = new();

    private ExecutionOrderComparer()
    {
    }

    public int Compare(Component? a, Component? b)
    {
        if (ReferenceEquals(a, b)) return 0;
        if (a is null) return -1;
        if (b is null) return 1;
        return a.TypeInfo.Order != b.TypeInfo.Order ? a.TypeInfo.Order.CompareTo(b.TypeInfo.Order) : a.Id.CompareTo(b.Id);
    }
}

/*
 * Builds a fresh array or list on each Create call, creating the elements in order from their own
 * plans.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Serialization.Plans;

/// <summary>An array or list, filled with a new instance of each element.</summary>
internal sealed class ListPlan(Type collectionType, List<ValuePlan> items) : ValuePlan
{
    /// <summary>
    /// One element that needs the scene makes the whole collection need it; an empty collection is
    /// self-contained.
    /// </summary>
    public override bool IsSelfContained => items.All(i => i.IsSelfContained);

    [UnconditionalSuppressMessage("Trimming", "IL2077", Justification = Trimming.TypesKeptWhole)]
    public override object? Create(BuildState state, object? current)
    {
        if (collectionType.IsArray)
        {
            var array = Array.CreateInstanceFromArrayType(collectionType, items.Count);
            // Elements get null as their current value, so none is filled in place from an earlier
            // collection.
            for (var i = 0; i < items.Count; i++) array.SetValue(items[i].Create(state, null), i);
            return array;
        }
        var list = (IList)Activator.CreateInstance(collectionType)!;
        foreach (var item in items) list.Add(item.Create(state, null));
        return list;
    }
}

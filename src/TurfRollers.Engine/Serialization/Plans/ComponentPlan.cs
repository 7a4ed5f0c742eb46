using TurfRollers.Engine.Serialization.Data;

namespace TurfRollers.Engine.Serialization.Plans;

/// <summary>A component as read and checked: its type, engine switch and field values.</summary>
internal sealed class ComponentPlan(Type type, DataNode node)
{
    public Type Type { get; } = type;

    public DataNode Node { get; } = node;

    public bool Enabled { get; set; } = true;

    public List<FieldAssignment> Fields { get; } = [];

    /// <summary>Sets a field, replacing an earlier value (a prefab instance's override replaces the prefab's).</summary>
    public void Assign(FieldAssignment assignment)
    {
        Fields.RemoveAll(f => f.Field.Name == assignment.Field.Name);
        Fields.Add(assignment);
    }
}

namespace TurfRollers.Engine.Serialization.Plans;

/// <summary>One field of a component or record and the value it receives.</summary>
internal sealed record FieldAssignment(StoredField Field, ValuePlan Value)
{
    public void Apply(object target, BuildState state)
    {
        var value = Value.Create(state, Value.FillsInPlace ? Field.Field.GetValue(target) : null);
        if (!Field.IsReadOnly) Field.Field.SetValue(target, value);
    }
}

namespace TurfRollers.Engine.Serialization.Plans;

/// <summary>An immutable value (number, vector, text, enum, asset, kept reference) used as it is.</summary>
internal sealed class ConstantPlan(object? value) : ValuePlan
{
    public static readonly ConstantPlan Null = new(null);

    public object? Value { get; } = value;

    public override object? Create(BuildState state, object? current) => Value;

    public override bool IsSelfContained => true;
}

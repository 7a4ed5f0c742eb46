using System.Diagnostics.CodeAnalysis;
using TurfRollers.Engine.Core;
namespace TurfRollers.Engine.Serialization.Plans;

/// <summary>A nested record: a new instance per use, so every component holds its own copy.</summary>
internal sealed class RecordPlan(Type type, List<FieldAssignment> fields) : ValuePlan
{
    public override bool IsSelfContained => fields.All(f => f.Value.IsSelfContained);

    [UnconditionalSuppressMessage("Trimming", "IL2077", Justification = Trimming.TypesKeptWhole)]
    public override object? Create(BuildState state, object? current)
    {
        var record = Activator.CreateInstance(type, nonPublic: true)!;
        foreach (var field in fields) field.Apply(record, state);
        return record;
    }
}

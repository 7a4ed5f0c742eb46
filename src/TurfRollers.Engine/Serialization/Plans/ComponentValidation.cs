using System.Diagnostics.CodeAnalysis;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization.Data;

namespace TurfRollers.Engine.Serialization.Plans;

/// <summary>
/// Asks components that check their own stored values (<see cref="ISceneValidated"/>) while the
/// file is read: the values are tried on a stand-in instance that is never attached to anything,
/// so a bad value is a load error with the component's place, before anything is built.
/// </summary>
internal static class ComponentValidation
{
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = Trimming.TypesKeptWhole)]
    public static void Check(ComponentPlan plan)
    {
        if (!typeof(ISceneValidated).IsAssignableFrom(plan.Type)) return;
        var standIn = (ISceneValidated)Activator.CreateInstance(plan.Type)!;
        var state = new BuildState();
        foreach (var field in plan.Fields)
        {
            if (field.Value.IsSelfContained) field.Apply(standIn, state);
        }
        var problem = standIn.Validate();
        if (problem is not null) throw DataErrors.At(plan.Node, $"{plan.Type.Name}: {problem}");
    }
}

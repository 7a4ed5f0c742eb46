using System.Diagnostics.CodeAnalysis;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization.Data;

namespace TurfRollers.Engine.Serialization.Plans;

/// <summary>
/// Asks components that check their own stored values (<see cref="ISceneValidated"/>) or references
/// (<see cref="ISceneLinksValidated"/>) while the file is read: the questions go to a stand-in
/// instance that is never attached to anything, so a bad value is a load error with the
/// component's place, before anything is built.
/// </summary>
internal static class ComponentValidation
{
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = Trimming.TypesKeptWhole)]
    public static void Check(ComponentPlan plan, ObjectPlan owner)
    {
        var checksValues = typeof(ISceneValidated).IsAssignableFrom(plan.Type);
        var checksLinks = typeof(ISceneLinksValidated).IsAssignableFrom(plan.Type);
        if (!checksValues && !checksLinks) return;
        var standIn = Activator.CreateInstance(plan.Type)!;
        var state = new BuildState();
        foreach (var field in plan.Fields)
        {
            if (field.Value.IsSelfContained) field.Apply(standIn, state);
        }
        var problem = (standIn as ISceneValidated)?.Validate() ?? (standIn as ISceneLinksValidated)?.ValidateLinks(new SceneLinks(plan, owner));
        if (problem is not null) throw DataErrors.At(plan.Node, $"{plan.Type.Name}: {problem}");
    }
}

using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization.Data;
using TurfRollers.Engine.Serialization.Plans;

namespace TurfRollers.Engine.Serialization.Values;

/// <summary>
/// Planning a copy straight from live objects: the objects and components the copy takes along
/// (references to them point into the copy), the place its errors name, and the field being copied.
/// </summary>
internal sealed class CopyContext(string source)
{
    private readonly Dictionary<SceneObject, ObjectPlan> objects = [];
    private readonly Dictionary<Component, ComponentPlan> components = [];
    private readonly List<(Component Live, ComponentPlan Plan)> inOrder = [];
    private (Type Owner, StoredField Field)? field;

    /// <summary>Names what is being copied, for errors: "copy of 'Painter'".</summary>
    public string Source { get; } = source;

    /// <summary>The node the plans keep for their errors: a copy has no file to point into.</summary>
    public DataNode Place { get; } = new DataObject { Source = source };

    /// <summary>Every component taken along with its plan, parents' before children's, each object's in order.</summary>
    public IReadOnlyList<(Component Live, ComponentPlan Plan)> Components => inOrder;

    public void Add(SceneObject obj, ObjectPlan plan) => objects.Add(obj, plan);

    public void Add(Component component, ComponentPlan plan)
    {
        components.Add(component, plan);
        inOrder.Add((component, plan));
    }

    public ObjectPlan? PlanOf(SceneObject obj) => objects.GetValueOrDefault(obj);

    public ComponentPlan? PlanOf(Component component) => components.GetValueOrDefault(component);

    /// <summary>Names the field being copied; returns the one named before, to put back.</summary>
    public (Type, StoredField)? Enter(Type owner, StoredField stored)
    {
        var previous = field;
        field = (owner, stored);
        return previous;
    }

    public void Leave((Type, StoredField)? previous) => field = previous;

    public InvalidOperationException Unsupported(string problem) =>
        new($"{Source}: {(field is var (owner, stored) ? $"{owner.Name}.{stored.Name}" : string.Empty)}: {problem}");
}

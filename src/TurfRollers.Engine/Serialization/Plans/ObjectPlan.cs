using System.Numerics;

namespace TurfRollers.Engine.Serialization.Plans;

/// <summary>A scene object as read and checked, ready to be created.</summary>
internal sealed class ObjectPlan
{
    public string Name { get; set; } = "Object";

    public bool Active { get; set; } = true;

    public int Layer { get; set; }

    public string Tag { get; set; } = string.Empty;

    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public Vector3 Scale { get; set; } = Vector3.One;

    public List<ComponentPlan> Components { get; } = [];

    public List<ObjectPlan> Children { get; } = [];

    /// <summary>This plan and all below it, parents before children.</summary>
    public IEnumerable<ObjectPlan> Hierarchy()
    {
        yield return this;
        foreach (var child in Children)
        {
            foreach (var below in child.Hierarchy()) yield return below;
        }
    }
}

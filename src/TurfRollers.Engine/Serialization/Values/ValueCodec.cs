using System.Text.Json.Nodes;
using TurfRollers.Engine.Serialization.Data;
using TurfRollers.Engine.Serialization.Plans;
using TurfRollers.Engine.Serialization.Schema;

namespace TurfRollers.Engine.Serialization.Values;

/// <summary>How values of one field type read from scene data, write back to it, and appear in the schema.</summary>
internal abstract class ValueCodec(Type type)
{
    public Type Type { get; } = type;

    /// <summary>Checks <paramref name="node"/> and turns it into a value plan; throws a <see cref="Scenes.SceneLoadException"/> naming the node's place.</summary>
    public abstract ValuePlan Read(DataNode node, ReadContext context);

    /// <summary>
    /// The plan of a copy of a live value: what writing it and reading it back gives. An immutable
    /// value comes back as it is.
    /// </summary>
    public virtual ValuePlan Copy(object? value, CopyContext context) => new ConstantPlan(value);

    /// <summary>Writes a live value; throws <see cref="InvalidOperationException"/> for a value scene data cannot hold.</summary>
    public abstract DataNode Write(object? value, WriteContext context);

    public abstract JsonNode Schema(SchemaBuilder schema);
}

/*
 * Moves the stored fields of components and records between scene data, live objects and field
 * plans, one codec per field. StoredFields supplies the fields and each field's codec handles its
 * value, so a nested record comes back into these methods through its own codec. Read and Copy
 * only hand out assignments and set nothing on an object themselves, while Write builds the data
 * node directly.
 */
using TurfRollers.Engine.Serialization.Data;
using TurfRollers.Engine.Serialization.Plans;

namespace TurfRollers.Engine.Serialization.Values;

/// <summary>Reads <c>{"FieldName": value, ...}</c> against the stored fields of a component or record type.</summary>
internal static class FieldReader
{
    public static void Read(Type owner, DataNode node, ReadContext context, Action<FieldAssignment> assign)
    {
        if (node is not DataObject fields) throw DataErrors.Expected(node, $"an object of {owner.Name} fields");
        foreach (var (name, value) in fields.Properties)
        {
            // The names come from the data, so a field the data leaves out gets no assignment. An
            // unknown name throws after earlier properties have already gone to assign.
            var field = StoredFields.Find(owner, name) ?? throw UnknownField(owner, name, value);
            assign(new FieldAssignment(field, field.Codec.Read(value, context)));
        }
    }

    public static DataObject Write(object owner, WriteContext context)
    {
        var node = context.Object();
        foreach (var field in StoredFields.Of(owner.GetType()))
        {
            var previous = context.Field;
            // Writing a nested record sets Field to the inner names, so the previous value is kept
            // and put back for whatever follows.
            context.Field = $"{owner.GetType().Name}.{field.Name}";
            node.Add(field.Name, field.Codec.Write(field.Field.GetValue(owner), context));
            context.Field = previous;
        }
        return node;
    }

    /// <summary>The plans that give a copy of every stored field of <paramref name="owner"/>, in the order <see cref="Write"/> writes them.</summary>
    public static void Copy(object owner, CopyContext context, List<FieldAssignment> into)
    {
        var type = owner.GetType();
        foreach (var field in StoredFields.Of(type))
        {
            var previous = context.Enter(type, field);
            into.Add(new FieldAssignment(field, field.Codec.Copy(field.Field.GetValue(owner), context)));
            context.Leave(previous);
        }
    }

    private static Scenes.SceneLoadException UnknownField(Type owner, string name, DataNode value)
    {
        var known = StoredFields.Of(owner).Select(f => f.Name).ToList();
        var close = NameSuggestion.Closest(name, known);
        var hint = close is not null ? $" Did you mean '{close}'? Names are matched exactly."
            : known.Count == 0 ? $" {owner.Name} has no stored fields."
            : $" Stored fields: {string.Join(", ", known)}.";
        return DataErrors.At(value, $"{owner.Name} has no stored field '{NameSuggestion.Shown(name)}'.{hint}");
    }
}

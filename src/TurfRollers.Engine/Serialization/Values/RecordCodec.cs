/*
 * Handles a nested record by passing its fields to FieldReader and wrapping the resulting
 * assignments in a RecordPlan, or by returning the written node. FieldReader calls back into the
 * fields' codecs, so records inside records recurse through here.
 */
using System.Text.Json.Nodes;
using TurfRollers.Engine.Serialization.Data;
using TurfRollers.Engine.Serialization.Plans;
using TurfRollers.Engine.Serialization.Schema;

namespace TurfRollers.Engine.Serialization.Values;

/// <summary>A nested record (a class marked [SceneRecord]) as an object of its fields; every use makes its own instance.</summary>
internal sealed class RecordCodec(Type type) : ValueCodec(type)
{
    public override ValuePlan Read(DataNode node, ReadContext context)
    {
        if (node is DataNull) return ConstantPlan.Null;
        var fields = new List<FieldAssignment>();
        FieldReader.Read(Type, node, context, fields.Add);
        return new RecordPlan(Type, fields);
    }

    public override DataNode Write(object? value, WriteContext context)
    {
        if (value is null) return context.Null();
        // A subclass instance is refused because Read knows only Type: it would reject the extra
        // fields by name and could not recreate the subclass.
        if (value.GetType() != Type) throw context.Unsupported(OtherType(value));
        return FieldReader.Write(value, context);
    }

    public override ValuePlan Copy(object? value, CopyContext context)
    {
        if (value is null) return ConstantPlan.Null;
        // The plan below is made for Type, so a subclass could not be copied as itself.
        if (value.GetType() != Type) throw context.Unsupported(OtherType(value));
        var fields = new List<FieldAssignment>();
        FieldReader.Copy(value, context, fields);
        return new RecordPlan(Type, fields);
    }

    private string OtherType(object value) => $"holds a {value.GetType().Name} where scene data can only hold a {Type.Name}";

    public override JsonNode Schema(SchemaBuilder schema) => SchemaBuilder.AnyOf(schema.Record(Type), SchemaBuilder.NullSchema());
}

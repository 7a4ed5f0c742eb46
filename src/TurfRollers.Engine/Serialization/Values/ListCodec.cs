using System.Collections;
using System.Text.Json.Nodes;
using TurfRollers.Engine.Serialization.Data;
using TurfRollers.Engine.Serialization.Plans;
using TurfRollers.Engine.Serialization.Schema;

namespace TurfRollers.Engine.Serialization.Values;

/// <summary>
/// Arrays and <see cref="List{T}"/> of any value scene data can hold. A file's null is an empty list:
/// components walk their lists without a null test, as the fields they declare start as lists.
/// A copy keeps a null it finds.
/// </summary>
internal sealed class ListCodec(Type type, Type elementType) : ValueCodec(type)
{
    private ValueCodec Element => ValueCodecs.For(elementType);

    public override ValuePlan Read(DataNode node, ReadContext context)
    {
        if (node is DataNull) return new ListPlan(Type, []);
        if (node is not DataArray array) throw DataErrors.Expected(node, $"a list of {elementType.Name}");
        return new ListPlan(Type, [.. array.Items.Select(item => Element.Read(item, context))]);
    }

    /// <summary>A new list of copies of the items; a null stays null.</summary>
    public override ValuePlan Copy(object? value, CopyContext context)
    {
        if (value is null) return ConstantPlan.Null;
        var list = (IList)value;
        var element = Element;
        var items = new List<ValuePlan>(list.Count);
        for (var i = 0; i < list.Count; i++) items.Add(element.Copy(list[i], context));
        return new ListPlan(Type, items);
    }

    public override DataNode Write(object? value, WriteContext context)
    {
        if (value is null) return context.Null();
        var array = context.Array();
        foreach (var item in (IList)value) array.Add(Element.Write(item, context));
        return array;
    }

    public override JsonNode Schema(SchemaBuilder schema) => new JsonObject
    {
        ["type"] = new JsonArray("array", "null"),
        ["items"] = Element.Schema(schema),
    };
}

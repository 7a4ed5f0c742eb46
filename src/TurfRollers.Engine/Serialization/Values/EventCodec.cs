using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Events;
using TurfRollers.Engine.Serialization.Data;
using TurfRollers.Engine.Serialization.Plans;
using TurfRollers.Engine.Serialization.Schema;

namespace TurfRollers.Engine.Serialization.Values;

/// <summary>
/// A <see cref="SceneEvent"/> or <see cref="SceneEvent{T}"/> field as its list of persistent listeners:
/// <c>{"target": {"ref": id, "component": Type}, "method": "Name", "argument": ...}</c> (or a data asset as
/// the target, <c>{"asset": path}</c>) where the
/// argument is left out (none), "event" (the event's value) or one of {"int"|"float"|"bool"|"text"|"object": value}.
/// </summary>
internal sealed class EventCodec(Type type) : ValueCodec(type)
{
    private static readonly string[] ListenerKeys = ["target", "method", "argument"];

    /// <summary>
    /// Null when the field's type does not derive from SceneEvent&lt;T&gt;; Check hands it to Bind,
    /// and the plans carry it along.
    /// </summary>
    private readonly Type? valueType = StoredFields.EventValueType(type);

    public override ValuePlan Read(DataNode node, ReadContext context)
    {
        if (node is not DataArray array) throw DataErrors.Expected(node, "a list of listeners");
        return new EventPlan(Type, valueType, [.. array.Items.Select(item => ReadListener(item, context))]);
    }

    public override DataNode Write(object? value, WriteContext context)
    {
        var array = context.Array();
        // A null field, or one with no listeners, is written as an empty list.
        var listeners = (value as SceneEventBase)?.PersistentListeners ?? [];
        foreach (var listener in listeners) array.Add(WriteListener(listener, context));
        return array;
    }

    public override JsonNode Schema(SchemaBuilder schema) => new JsonObject { ["type"] = "array", ["items"] = schema.Listener() };

    /// <summary>The persistent listeners, each checked as a file's would be; an empty field becomes an event without listeners.</summary>
    public override ValuePlan Copy(object? value, CopyContext context)
    {
        var listeners = (value as SceneEventBase)?.PersistentListeners ?? [];
        var plans = new List<ListenerPlan>(listeners.Count);
        foreach (var listener in listeners) plans.Add(CopyListener(listener, context));
        return new EventPlan(Type, valueType, plans);
    }

    /// <summary>
    /// Unknown keys are refused before anything is resolved, so a misspelt "argumnet" is reported
    /// rather than read as a listener without an argument.
    /// </summary>
    private ListenerPlan ReadListener(DataNode node, ReadContext context)
    {
        if (node is not DataObject listener) throw DataErrors.Expected(node, "a listener {\"target\": ..., \"method\": ...}");
        foreach (var (key, value) in listener.Properties)
        {
            if (!ListenerKeys.Contains(key)) throw DataErrors.At(value, $"unknown key '{key}' in a listener (known: {string.Join(", ", ListenerKeys)}).");
        }
        var targetNode = listener["target"] ?? throw DataErrors.At(listener, "a listener needs a \"target\".");
        // A component of the scene, or a data asset every scene shares (an event channel).
        var targetKind = targetNode is DataObject named && named["asset"] is not null ? typeof(DataAsset) : typeof(Component);
        var target = ReferenceReader.Read(targetNode, targetKind, context);
        // Refusing the null plan here is what lets TargetType use a constant plan's value without
        // a null check.
        if (target == ConstantPlan.Null) throw DataErrors.At(targetNode, "a listener needs a target component or data asset, not null.");
        var method = listener["method"] is DataString m ? m.Value : throw DataErrors.At(listener["method"] ?? listener, "a listener needs a \"method\" name.");
        var (argument, fixedValue) = ReadArgument(listener["argument"], context);

        // Runs last because it needs the resolved target type, the method and the argument
        // together. The error points at the whole listener, since a mismatch may come from any of
        // them.
        var problem = Check(TargetType(target), method, argument, fixedValue);
        return problem is null
            ? new ListenerPlan(listener, target, method, argument, fixedValue)
            : throw DataErrors.At(listener, $"{problem}.");
    }

    private static (ListenerArgument, ValuePlan?) ReadArgument(DataNode? node, ReadContext context)
    {
        // A missing key and "none" mean the same. The object case matches exactly one property, so
        // {} and {"int": 1, "bool": true} both fall through to the default error.
        switch (node)
        {
            case null:
            case DataString { Value: "none" }:
                return (ListenerArgument.None, null);
            case DataString { Value: "event" }:
                return (ListenerArgument.EventValue, null);
            case DataObject { Properties: [var (kind, value)] }:
                // "text" insists on a text node before the string codec sees the value, so a null
                // or a number is refused here. "object" accepts a reference to any type; whether
                // it suits the method is left to Check.
                return kind switch
                {
                    "int" => (ListenerArgument.Int, ValueCodecs.For(typeof(int)).Read(value, context)),
                    "float" => (ListenerArgument.Float, ValueCodecs.For(typeof(float)).Read(value, context)),
                    "bool" => (ListenerArgument.Bool, ValueCodecs.For(typeof(bool)).Read(value, context)),
                    "text" => (ListenerArgument.Text, value is DataString ? ValueCodecs.For(typeof(string)).Read(value, context) : throw DataErrors.Expected(value, "a text")),
                    "object" => (ListenerArgument.Object, ReferenceReader.Read(value, typeof(object), context)),
                    _ => throw DataErrors.At(node, $"unknown argument kind '{kind}' (known: int, float, bool, text, object)."),
                };
            default:
                throw DataErrors.Expected(node, "\"none\", \"event\" or {\"int\"|\"float\"|\"bool\"|\"text\"|\"object\": value}");
        }
    }

    /// <summary>
    /// The counterpart of ReadListener for a live listener. There is no file node to blame, so
    /// plans and errors use the context's Place.
    /// </summary>
    private ListenerPlan CopyListener(PersistentListener listener, CopyContext context)
    {
        var target = CopyTarget(listener.Target, context);
        var argument = listener.Argument;
        // None and EventValue carry no fixed value. A text argument must be a string: null is
        // refused, while a string of length zero passes. The last arm treats the argument as an
        // object reference.
        var fixedValue = argument switch
        {
            ListenerArgument.None or ListenerArgument.EventValue => null,
            ListenerArgument.Int => ValueCodecs.For(typeof(int)).Copy(listener.FixedArgument, context),
            ListenerArgument.Float => ValueCodecs.For(typeof(float)).Copy(listener.FixedArgument, context),
            ListenerArgument.Bool => ValueCodecs.For(typeof(bool)).Copy(listener.FixedArgument, context),
            ListenerArgument.Text => listener.FixedArgument is string text ? new ConstantPlan(text) : throw DataErrors.At(context.Place, "a listener's text argument is empty."),
            _ => ReferenceCodec.CopyReference(listener.FixedArgument, typeof(object), context),
        };
        var problem = Check(TargetType(target), listener.MethodName, argument, fixedValue);
        return problem is null
            ? new ListenerPlan(context.Place, target, listener.MethodName, argument, fixedValue)
            : throw DataErrors.At(context.Place, $"{problem}.");
    }

    /// <summary>
    /// A listener's target as a file's listener reads it: a component inside the copy becomes its
    /// copy, an object inside becomes its copy's first component, anything else is kept when it is
    /// a component or a data asset.
    /// </summary>
    private static ValuePlan CopyTarget(EngineObject? target, CopyContext context)
    {
        // This catches a real null only. A destroyed object is not null here; it fails the two
        // Exists tests below and reaches the final return.
        if (target is null) throw DataErrors.At(context.Place, "a listener needs a target component or data asset, not null.");
        // A ReferencePlan needs the plan of the owning object as well as the component's, so an
        // object must be registered in the context along with its components.
        if (target.Exists() && target is Component component && context.PlanOf(component) is { } plan)
            return new ReferencePlan(context.PlanOf(component.SceneObject)!, plan, transform: false);
        if (target.Exists() && target is SceneObject obj && context.PlanOf(obj) is { } objectPlan)
        {
            // A listener calls a component or a data asset, so a scene object stands for its first
            // planned component, and one without components is an error.
            return objectPlan.Components.Count > 0
                ? new ReferencePlan(objectPlan, objectPlan.Components[0], transform: false)
                : throw DataErrors.At(context.Place, $"the object '{obj.Name}' has no Component component.");
        }
        // Components outside the copy, destroyed components and data assets are kept as the same
        // instance. A scene object that is destroyed or outside the copy ends in the error.
        return target is Component or DataAsset
            ? new ConstantPlan(target)
            : throw DataErrors.At(context.Place, $"a listener's target is a component or a data asset, not {target}.");
    }

    /// <summary>
    /// For None the "argument" key is left out, which ReadArgument reads back as None.
    /// </summary>
    private DataObject WriteListener(PersistentListener listener, WriteContext context)
    {
        var node = context.Object();
        node.Add("target", ListenerReference(listener.Target, context));
        node.Add("method", context.Text(listener.MethodName));
        switch (listener.Argument)
        {
            case ListenerArgument.None:
                break;
            case ListenerArgument.EventValue:
                node.Add("argument", context.Text("event"));
                break;
            default:
                // The fixed argument is wrapped in an object with a single key naming its kind,
                // such as {"int": 3}, the one-property shape ReadArgument matches.
                var argument = context.Object();
                var (kind, value) = listener.Argument switch
                {
                    ListenerArgument.Int => ("int", ValueCodecs.For(typeof(int)).Write(listener.FixedArgument, context)),
                    ListenerArgument.Float => ("float", ValueCodecs.For(typeof(float)).Write(listener.FixedArgument, context)),
                    ListenerArgument.Bool => ("bool", ValueCodecs.For(typeof(bool)).Write(listener.FixedArgument, context)),
                    ListenerArgument.Text => ("text", ValueCodecs.For(typeof(string)).Write(listener.FixedArgument, context)),
                    _ => ("object", ListenerReference(listener.FixedArgument, context)),
                };
                argument.Add(kind, value);
                node.Add("argument", argument);
                break;
        }
        return node;
    }

    // A listener on a destroyed object already does nothing; it is kept as it is rather than broken.
    private static DataNode ListenerReference(object? value, WriteContext context) =>
        value is EngineObject gone && !gone.Exists() ? context.Live(gone) : ReferenceCodec.WriteReference(value, context);

    /// <summary>
    /// A reference into the planned objects has no instance yet, so its plan supplies the type. Any
    /// other target must be a ConstantPlan with a value; the null checks in ReadListener and
    /// CopyTarget ensure the value is there.
    /// </summary>
    private static Type TargetType(ValuePlan target) => target switch
    {
        ReferencePlan reference => reference.ResultType,
        _ => ((ConstantPlan)target).Value!.GetType(),
    };

    /// <summary>
    /// Binds the listener to stand-ins of the right types (objects whose constructors never ran), so a
    /// file is checked by the very rule the event uses at run time without creating anything real.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = Trimming.TypesKeptWhole)]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = Trimming.TypesKeptWhole)]
    private string? Check(Type targetType, string method, ListenerArgument argument, ValuePlan? fixedValue)
    {
        var target = (EngineObject)RuntimeHelpers.GetUninitializedObject(targetType);
        var fixedArgument = fixedValue switch
        {
            ReferencePlan reference => RuntimeHelpers.GetUninitializedObject(reference.ResultType),
            ConstantPlan constant => constant.Value,
            _ => null,
        };
        // Bind returns null when the method fits and otherwise the problem text, to which the
        // callers add the full stop and the place.
        return new PersistentListener(target, method, argument, fixedArgument).Bind(valueType);
    }
}

using System.Text;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Platform;
using TurfRollers.Engine.Serialization;

namespace TurfRollers.Engine.Animation;

/// <summary>
/// Named float, bool and trigger parameters that procedural animation components read. The
/// parameters listed in <see cref="Parameters"/> exist from the start; any other comes into being,
/// with the kind of its first use, when it is first set. A parameter keeps its kind: using it as
/// another kind is an authoring mistake, logged and ignored. While the animator is disabled the
/// components it drives hold still.
/// </summary>
public sealed class Animator : Component, ISceneValidated
{
    public AnimatorParameter[] Parameters = [];

    private readonly Dictionary<int, Slot> slots = [];
    private bool seeded;

    public string? Validate()
    {
        for (var i = 0; i < Parameters.Length; i++)
        {
            if (Parameters[i] is null) return $"{nameof(Parameters)}[{i}] is null; every entry is a parameter.";
            if (Parameters[i].Name is null) return $"{nameof(Parameters)}[{i}].{nameof(AnimatorParameter.Name)} must be a text, not null.";
        }
        return null;
    }

    /// <summary>The stable id of a parameter name (32-bit FNV-1a of its UTF-8 bytes): the same in every run and on every machine.</summary>
    public static int StringToHash(string name)
    {
        var hash = 2166136261u;
        Span<byte> buffer = stackalloc byte[256];
        var bytes = Encoding.UTF8.GetByteCount(name) <= buffer.Length ? buffer[..Encoding.UTF8.GetBytes(name, buffer)] : Encoding.UTF8.GetBytes(name);
        foreach (var b in bytes) hash = (hash ^ b) * 16777619u;
        return unchecked((int)hash);
    }

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public void SetFloat(int id, float value) => Write(id, AnimatorParameterType.Float, value, false);

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public float GetFloat(int id) => Read(id, AnimatorParameterType.Float).Float;

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public void SetBool(int id, bool value) => Write(id, AnimatorParameterType.Bool, 0, value);

    public bool GetBool(string name) => GetBool(StringToHash(name));

    public bool GetBool(int id) => Read(id, AnimatorParameterType.Bool).Bool;

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int id) => Write(id, AnimatorParameterType.Trigger, 0, true);

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public void ResetTrigger(int id) => Write(id, AnimatorParameterType.Trigger, 0, false);

    public bool GetTrigger(string name) => GetTrigger(StringToHash(name));

    public bool ConsumeTrigger(string name) => ConsumeTrigger(StringToHash(name));

    /// <summary>Whether the trigger is set, leaving it set.</summary>
    public bool GetTrigger(int id) => Read(id, AnimatorParameterType.Trigger).Bool;

    /// <summary>Whether the trigger was set; it is clear afterwards. What an animation that starts on the trigger calls.</summary>
    public bool ConsumeTrigger(int id)
    {
        if (!GetTrigger(id)) return false;
        ResetTrigger(id);
        return true;
    }

    protected override void Awake() => Seed();

    private void Seed()
    {
        if (seeded) return;
        seeded = true;
        foreach (var parameter in Parameters)
        {
            var slot = new Slot(parameter.Type, parameter.DefaultFloat, parameter.Type != AnimatorParameterType.Float && parameter.DefaultBool);
            if (!slots.TryAdd(StringToHash(parameter.Name), slot))
                Log.Warning($"{this}: the parameter \"{parameter.Name}\" is listed twice; the first entry counts.");
        }
    }

    private void Write(int id, AnimatorParameterType type, float value, bool flag)
    {
        Seed();
        if (slots.TryGetValue(id, out var slot) && slot.Type != type)
        {
            Log.Warning($"{this}: parameter {id} is a {slot.Type}, not a {type}; the value is ignored.");
            return;
        }
        slots[id] = new Slot(type, value, flag);
    }

    private Slot Read(int id, AnimatorParameterType type)
    {
        Seed();
        if (!slots.TryGetValue(id, out var slot)) return new Slot(type, 0, false);
        if (slot.Type == type) return slot;
        Log.Warning($"{this}: parameter {id} is a {slot.Type}, not a {type}; it reads as unset.");
        return new Slot(type, 0, false);
    }

    private readonly record struct Slot(AnimatorParameterType Type, float Float, bool Bool);
}

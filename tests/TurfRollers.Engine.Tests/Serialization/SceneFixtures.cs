using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Events;

namespace TurfRollers.Engine.Tests.Serialization;

public enum TestMode
{
    Idle,
    Running,
    Done,
}

[Flags]
public enum TestFlags
{
    None = 0,
    Red = 1,
    Green = 2,
    Blue = 4,
}

[SceneRecord]
public sealed class TestRecord
{
    public string Label = string.Empty;
    public int Count;
    public SceneObject? Target;
    public List<TestRecord> Nested = [];
}

public sealed class FloatEvent : SceneEvent<float>;

public sealed class SceneObjectEvent : SceneEvent<SceneObject>;

/// <summary>A component with a field of every kind scene data can hold.</summary>
public sealed class AllKinds : Component
{
    public bool Flag;
    public int Number;
    public uint Count;
    public long Big;
    public byte Small;
    public float Speed;
    public double Precise;
    public string Text = string.Empty;
    public string? Missing = "set";
    public Vector2 V2;
    public Vector3 V3;
    public Vector4 V4;
    public Quaternion Turn = Quaternion.Identity;
    public Color Tint;
    public Vector2Int Cell;
    public TestMode Mode;
    public TestFlags Flags;
    public LayerMask Mask;
    public PrimitiveMesh Mesh;
    public List<int> Numbers = [];
    public Vector3[] Points = [];
    public TestRecord? Record;
    public List<TestRecord> Records = [];
    public SceneObject? Other;
    public Transform? OtherTransform;
    public Probe? OtherProbe;
    public Probe?[] Probes = [];
    public SceneEvent OnFire = new();
    public FloatEvent OnValue = new();
    public readonly SceneObjectEvent OnObject = new();

    [StoredInScene]
    private float hidden = -1;

    [NotStored]
    public float RuntimeOnly;

    public static int Shared;

    public readonly int Fixed = 3;

    public float Hidden => hidden;
}

/// <summary>Counts what is called on it, for listeners and lifecycle checks.</summary>
public sealed class Probe : Component
{
    public static readonly List<string> Journal = [];

    public int Calls;
    public float LastFloat;
    public int LastInt;
    public string LastText = string.Empty;
    public SceneObject? LastObject;
    public SceneObject? Partner;

    /// <summary>What <see cref="Partner"/> was when Awake ran.</summary>
    [NotStored]
    public SceneObject? PartnerAtAwake;

    public void Fire() => Calls++;

    public void TakeFloat(float value) => LastFloat = value;

    public void TakeInt(int value) => LastInt = value;

    public void TakeText(string value) => LastText = value;

    public void TakeObject(SceneObject value) => LastObject = value;

    protected override void Awake()
    {
        PartnerAtAwake = Partner;
        Journal.Add($"Awake {Name}");
    }

    protected override void OnEnable() => Journal.Add($"OnEnable {Name}");
}

/// <summary>Wakes before everything else, to check execution order inside a load.</summary>
[ExecutionOrder(-100)]
public sealed class EarlyProbe : Component
{
    public Probe? Partner;

    [NotStored]
    public bool PartnerSetAtAwake;

    protected override void Awake()
    {
        PartnerSetAtAwake = Partner is not null;
        Probe.Journal.Add($"Awake early {Name}");
    }

    protected override void OnEnable() => Probe.Journal.Add($"OnEnable early {Name}");
}

/// <summary>Holds a value scene data cannot express, to check that copies refuse to drop it.</summary>
public sealed class HoldsDictionary : Component
{
    public Dictionary<string, int>? Table;
    public NotARecord? Plain;
}

/// <summary>A plain class without [SceneRecord]: files cannot make one.</summary>
public sealed class NotARecord
{
    public int Value;
}

/// <summary>Checks its own values, as bars with a range do.</summary>
public sealed class RangeProbe : Component, Engine.Serialization.ISceneValidated
{
    public float Min;
    public float Max = 1;

    public string? Validate() => Max > Min ? null : $"Max ({Max}) must be above Min ({Min})";
}

/// <summary>Throws from its constructor after the first instance, as a faulty component might.</summary>
public sealed class FailsOnSecondConstruction : Component
{
    private static int made;

    public FailsOnSecondConstruction()
    {
        if (made++ > 0) throw new InvalidOperationException("second construction");
    }
}

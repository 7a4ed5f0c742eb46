/*
 * Supplies components that turn the hooks they receive into "object.Hook" lines, so that tests can
 * compare call order as plain lists. Recorder covers the frame hooks as well, and its subclasses
 * differ in execution order alone. LifeRecorder stands apart from Recorder, so its trace stays the
 * same however many frames run once it has started.
 */
using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Tests.Core;

/// <summary>Writes every lifecycle and per-frame hook it receives to <see cref="HookTrace"/>, named after its object.</summary>
public class Recorder : Component
{
    protected override void Awake() => Record(nameof(Awake));

    protected override void OnEnable() => Record(nameof(OnEnable));

    protected override void Start() => Record(nameof(Start));

    protected override void FixedUpdate() => Record(nameof(FixedUpdate));

    protected override void Update() => Record(nameof(Update));

    protected override void LateUpdate() => Record(nameof(LateUpdate));

    protected override void OnGui() => Record(nameof(OnGui));

    protected override void OnDisable() => Record(nameof(OnDisable));

    protected override void OnDestroy() => Record(nameof(OnDestroy));

    private void Record(string hook) => HookTrace.Add($"{Name}.{hook}");
}

/// <summary>
/// Lower numbers run first, so this comes before a recorder without the attribute, and
/// LateRecorder, at 50, comes after it.
/// </summary>
[ExecutionOrder(-100)]
public sealed class EarlyRecorder : Recorder;

[ExecutionOrder(50)]
public sealed class LateRecorder : Recorder;

public sealed class PlainRecorder : Recorder;

/// <summary>Only the hooks called on every object's life, none per frame.</summary>
public sealed class LifeRecorder : Component
{
    protected override void Awake() => HookTrace.Add($"{Name}.Awake");

    protected override void OnEnable() => HookTrace.Add($"{Name}.OnEnable");

    protected override void Start() => HookTrace.Add($"{Name}.Start");

    protected override void OnDisable() => HookTrace.Add($"{Name}.OnDisable");

    protected override void OnDestroy() => HookTrace.Add($"{Name}.OnDestroy");
}

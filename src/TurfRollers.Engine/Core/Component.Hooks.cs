using TurfRollers.Engine.Physics;

namespace TurfRollers.Engine.Core;

public abstract partial class Component
{
    /// <summary>Once, when the component first exists on an active object.</summary>
    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, at the start of the first frame the component is active and enabled.</summary>
    protected virtual void Start() { }

    protected virtual void FixedUpdate() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    /// <summary>The immediate-mode interface pass, after LateUpdate, at least once every frame.</summary>
    protected virtual void OnGui() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    protected virtual void OnApplicationPause(bool paused) { }

    protected virtual void OnApplicationQuit() { }

    internal void RunAwake() => Guarded(static c => c.Awake(), nameof(Awake));

    internal void RunOnEnable() => Guarded(static c => c.OnEnable(), nameof(OnEnable));

    internal void RunStart() => Guarded(static c => c.Start(), nameof(Start));

    internal void RunFixedUpdate() => Guarded(static c => c.FixedUpdate(), nameof(FixedUpdate));

    internal void RunUpdate() => Guarded(static c => c.Update(), nameof(Update));

    internal void RunLateUpdate() => Guarded(static c => c.LateUpdate(), nameof(LateUpdate));

    internal void RunOnGui() => Guarded(static c => c.OnGui(), nameof(OnGui));

    internal void RunOnDisable() => Guarded(static c => c.OnDisable(), nameof(OnDisable));

    internal void RunOnDestroy() => Guarded(static c => c.OnDestroy(), nameof(OnDestroy));

    internal void RunApplicationPause(bool paused) => Guarded(static (c, p) => c.OnApplicationPause(p), paused, nameof(OnApplicationPause));

    internal void RunApplicationQuit() => Guarded(static c => c.OnApplicationQuit(), nameof(OnApplicationQuit));

    internal void RunCollisionEnter(Collision collision) => Guarded(static (c, a) => c.OnCollisionEnter(a), collision, nameof(OnCollisionEnter));

    internal void RunCollisionStay(Collision collision) => Guarded(static (c, a) => c.OnCollisionStay(a), collision, nameof(OnCollisionStay));

    internal void RunCollisionExit(Collision collision) => Guarded(static (c, a) => c.OnCollisionExit(a), collision, nameof(OnCollisionExit));

    internal void RunTriggerEnter(Collider other) => Guarded(static (c, a) => c.OnTriggerEnter(a), other, nameof(OnTriggerEnter));

    internal void RunTriggerStay(Collider other) => Guarded(static (c, a) => c.OnTriggerStay(a), other, nameof(OnTriggerStay));

    internal void RunTriggerExit(Collider other) => Guarded(static (c, a) => c.OnTriggerExit(a), other, nameof(OnTriggerExit));

    /// <summary>Runs one of this component's own pieces of game code; a fault in it is the runtime's to contain.</summary>
    internal void Guarded(Action<Component> code, string hook)
    {
        try
        {
            code(this);
        }
        catch (Exception fault) when (Contains(fault, hook))
        {
        }
    }

    private void Guarded<T>(Action<Component, T> hook, T argument, string name)
    {
        try
        {
            hook(this, argument);
        }
        catch (Exception fault) when (Contains(fault, name))
        {
        }
    }

    /// <summary>True when the fault is logged and counted and the frame goes on; false lets it fly (strict runs, level loads, a component outside any scene).</summary>
    internal bool Contains(Exception fault, string hook) => owner?.Scene.Runtime.Faults.Contain(this, hook, fault) ?? false;
}

using TurfRollers.Engine.Physics;

namespace TurfRollers.Engine.Core;

/// <summary>
/// Contact and trigger hooks. The physics world calls them after each physics step, outside the
/// solver, on the components of both objects involved (and of the rigid body's object when the
/// collider sits on a child). A type that does not override a hook is never called for it.
/// They arrive whether or not the component's own switch is on, like the commercial engine's.
/// </summary>
public abstract partial class Component
{
    /// <summary>The first physics step in which this object's collider touches another.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Every later physics step while the touch lasts. The collision report is reused; do not keep it.</summary>
    protected virtual void OnCollisionStay(Collision collision) { }

    /// <summary>The first physics step after the touch ended, or after either collider was disabled or destroyed.</summary>
    protected virtual void OnCollisionExit(Collision collision) { }

    /// <summary>The first physics step in which <paramref name="other"/> overlaps a trigger volume of this object (or this object overlaps a trigger).</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Every later physics step while the overlap lasts.</summary>
    protected virtual void OnTriggerStay(Collider other) { }

    /// <summary>The first physics step after the overlap ended, or after either collider was disabled or destroyed.</summary>
    protected virtual void OnTriggerExit(Collider other) { }
}

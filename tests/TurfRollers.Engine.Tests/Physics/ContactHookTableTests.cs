/*
 * Checks which contact hooks `ContactHookTable` finds for a component type, by comparing its flags
 * with the overrides of a few sample types. An override inherited from a base class counts, and a
 * type without any yields `None`.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Physics;

namespace TurfRollers.Engine.Tests.Physics;

public sealed class ContactHookTableTests
{
    [Theory]
    [InlineData(typeof(HookRecorder), ContactHooks.CollisionEnter | ContactHooks.CollisionStay | ContactHooks.CollisionExit | ContactHooks.TriggerEnter | ContactHooks.TriggerStay | ContactHooks.TriggerExit)]
    [InlineData(typeof(EnterOnly), ContactHooks.TriggerEnter)]
    [InlineData(typeof(InheritsEnterOnly), ContactHooks.TriggerEnter)]
    [InlineData(typeof(BoxCollider), ContactHooks.None)]
    [InlineData(typeof(Rigidbody), ContactHooks.None)]
    internal void A_type_is_called_only_for_the_hooks_it_overrides(Type type, ContactHooks expected)
    {
        Assert.Equal(expected, ContactHookTable.Of(type));
    }

    private class EnterOnly : Component
    {
        protected override void OnTriggerEnter(Collider other) { }
    }

    /// <summary>
    /// Has no override of its own, so a lookup that saw only methods declared on the type itself
    /// would miss the hook.
    /// </summary>
    private sealed class InheritsEnterOnly : EnterOnly;
}

/*
 * Compares the callback flags ComponentTypeInfo gives for sample component types with the hooks
 * those types override or inherit.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Physics;

namespace TurfRollers.Engine.Tests.Physics;

public sealed class ContactHookTests
{
    [Theory]
    [InlineData(typeof(HookRecorder), CallbackKind.CollisionEnter | CallbackKind.CollisionStay | CallbackKind.CollisionExit | CallbackKind.TriggerEnter | CallbackKind.TriggerStay | CallbackKind.TriggerExit)]
    [InlineData(typeof(EnterOnly), CallbackKind.TriggerEnter)]
    [InlineData(typeof(InheritsEnterOnly), CallbackKind.TriggerEnter)]
    [InlineData(typeof(BoxCollider), CallbackKind.None)]
    [InlineData(typeof(Rigidbody), CallbackKind.None)]
    public void A_type_is_called_only_for_the_contact_hooks_it_overrides_from_the_same_table_as_its_frame_hooks(Type type, CallbackKind expected)
    {
        // The mask drops the flags of other hooks, so a type may override frame hooks as well
        // without failing here.
        Assert.Equal(expected, ComponentTypeInfo.Of(type).Callbacks & CallbackKind.Contacts);
    }

    [Fact]
    public void Frame_and_contact_hooks_of_one_type_come_from_one_table()
    {
        // No mask here: the flags must be exactly the Update declared in the type plus the
        // OnTriggerEnter of its base.
        Assert.Equal(CallbackKind.Update | CallbackKind.TriggerEnter, ComponentTypeInfo.Of(typeof(EnterAndUpdate)).Callbacks);
    }

    private sealed class EnterAndUpdate : EnterOnly
    {
        protected override void Update() { }
    }

    private class EnterOnly : Component
    {
        protected override void OnTriggerEnter(Collider other) { }
    }

    /// <summary>
    /// Overrides nothing itself, so its flag can only come from the base type.
    /// </summary>
    private sealed class InheritsEnterOnly : EnterOnly;
}

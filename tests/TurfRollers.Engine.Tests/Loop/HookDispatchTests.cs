/*
 * Checks which components the loop calls, in what order value and from which frame on.
 * `ComponentTypeInfo` works out the hooks and the order from a type, and the runtime's `Callbacks`
 * keeps the live components listed by hook. The small nested components each override a chosen set
 * of hooks or carry an attribute, so their declarations are the test data. Adding or removing an
 * override there changes the expected values.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Tests.Loop;

public sealed class HookDispatchTests
{
    /// <summary>
    /// An inherited override counts like an own one, and `Awake`, `Start` and `OnDestroy` have no
    /// list, so `LifeOnly` yields `None`.
    /// </summary>
    [Theory]
    [InlineData(typeof(UpdateOnly), CallbackKind.Update)]
    [InlineData(typeof(FixedAndGui), CallbackKind.FixedUpdate | CallbackKind.Gui)]
    [InlineData(typeof(InheritsUpdate), CallbackKind.Update)]
    [InlineData(typeof(LifeOnly), CallbackKind.None)]
    [InlineData(typeof(PauseAndQuit), CallbackKind.ApplicationPause | CallbackKind.ApplicationQuit)]
    public void A_type_is_listed_only_for_the_hooks_it_overrides(Type type, CallbackKind expected)
    {
        Assert.Equal(expected, ComponentTypeInfo.Of(type).Callbacks);

        using var host = HeadlessHost.ForScene(_ => { });
        new SceneObject("a").AddComponent(type);
        // `None` is left out because `HasFlag` is true for a zero flag with any value, which would
        // make the test expect one entry. No frame has run yet, so the component must be listed as
        // soon as it is added.
        foreach (var kind in Enum.GetValues<CallbackKind>().Where(k => k != CallbackKind.None))
            Assert.Equal(expected.HasFlag(kind) ? 1 : 0, host.Runtime.Callbacks.CountOf(kind));
    }

    [Theory]
    [InlineData(typeof(UpdateOnly), 0)]
    [InlineData(typeof(Ordered), -7)]
    [InlineData(typeof(InheritsOrder), -7)]
    public void The_execution_order_comes_from_the_attribute_and_is_inherited(Type type, int expected) =>
        Assert.Equal(expected, ComponentTypeInfo.Of(type).Order);

    [Fact]
    public void Destroyed_components_leave_the_lists()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var obj = new SceneObject("a");
        obj.AddComponent<UpdateOnly>();
        host.RunFrames(1);

        // The component has already been through one frame, so this removes it from a list that is
        // in use.
        SceneObject.DestroyImmediate(obj);
        host.RunFrames(1);

        Assert.Equal(0, host.Runtime.Callbacks.CountOf(CallbackKind.Update));
    }

    [Fact]
    public void A_component_added_during_Update_gets_its_first_Update_in_the_next_frame()
    {
        using var host = HeadlessHost.ForScene(_ => new SceneObject("spawner").AddComponent<SpawnsCounterOnce>());

        host.RunFrames(1);
        // The counter was created in the middle of frame 1. It already hangs in the scene here,
        // yet must not have been updated in that same pass.
        var counter = host.Runtime.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "counter").GetComponent<StepCounter>()!;
        Assert.Equal(0, counter.Updates);
        host.RunFrames(1);
        Assert.Equal(1, counter.Updates);
    }

    public class UpdateOnly : Component
    {
        protected override void Update() { }
    }

    public sealed class InheritsUpdate : UpdateOnly;

    public sealed class FixedAndGui : Component
    {
        protected override void FixedUpdate() { }

        protected override void OnGui() { }
    }

    public sealed class LifeOnly : Component
    {
        protected override void Awake() { }

        protected override void Start() { }

        protected override void OnDestroy() { }
    }

    public sealed class PauseAndQuit : Component
    {
        protected override void OnApplicationPause(bool paused) { }

        protected override void OnApplicationQuit() { }
    }

    /// <summary>
    /// Only the base class carries the attribute, so `InheritsOrder` gets its -7 through
    /// inheritance alone.
    /// </summary>
    [ExecutionOrder(-7)]
    public class Ordered : Component;

    public sealed class InheritsOrder : Ordered;

    private sealed class SpawnsCounterOnce : Component
    {
        private bool done;

        protected override void Update()
        {
            // Spawning once keeps a single object named "counter", which the `Single` lookup in
            // the test needs.
            if (done) return;
            done = true;
            new SceneObject("counter").AddComponent<StepCounter>();
        }
    }
}

/*
 * Checks that components created inside a Lifecycle.Batch stay asleep until the outermost batch is
 * disposed and then wake together, sorted by execution order. Recorder components write their
 * hooks to the static HookTrace, which the constructor empties before each test. Take returns the
 * lines so far and clears them, so each assertion sees only what happened since the previous one.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Tests.Core;

public sealed class LifecycleBatchTests
{
    public LifecycleBatchTests() => HookTrace.Clear();

    [Fact]
    public void Inside_a_batch_nothing_wakes_until_the_whole_batch_exists_then_all_wake_in_execution_order()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        Finder? finder;

        using (host.Runtime.Lifecycle.Batch())
        {
            // Created out of order on purpose: EarlyRecorder runs at -100 and LateRecorder at 50,
            // with Finder between them.
            finder = new SceneObject("finder").AddComponent<Finder>();
            new SceneObject("late").AddComponent<LateRecorder>();
            new SceneObject("found").AddComponent<EarlyRecorder>();
            Assert.Empty(HookTrace.Take());
            Assert.Equal(LifeStage.Created, finder.Stage);
        }

        // Awake and OnEnable run as a pair for each component, not as two passes over the batch.
        // Finder writes no OnEnable line because it does not override that hook.
        Assert.Equal(["found.Awake", "found.OnEnable", "finder.Awake", "late.Awake", "late.OnEnable"], HookTrace.Take());
        Assert.True(finder.FoundInAwake);
    }

    [Fact]
    public void A_nested_batch_wakes_with_the_outer_one()
    {
        using var host = HeadlessHost.ForScene(_ => { });

        using (host.Runtime.Lifecycle.Batch())
        {
            // Disposing the inner batch must wake nothing while the outer one is open.
            using (host.Runtime.Lifecycle.Batch()) new SceneObject("inner").AddComponent<LifeRecorder>();
            Assert.Empty(HookTrace.Take());
        }

        Assert.Equal(["inner.Awake", "inner.OnEnable"], HookTrace.Take());
    }

    [Fact]
    public void Objects_switched_off_or_destroyed_inside_a_batch_do_not_wake()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        SceneObject off;

        using (host.Runtime.Lifecycle.Batch())
        {
            off = new SceneObject("off");
            off.AddComponent<LifeRecorder>();
            off.SetActive(false);
            var gone = new SceneObject("gone");
            gone.AddComponent<LifeRecorder>();
            SceneObject.DestroyImmediate(gone);
            var disabled = new SceneObject("disabled").AddComponent<LifeRecorder>();
            disabled.ComponentEnabled = false;
        }

        // The disabled component still gets Awake because its object is active; only OnEnable is
        // withheld. The destroyed one never woke, so it leaves no OnDestroy line either.
        Assert.Equal(["disabled.Awake"], HookTrace.Take());
        off.SetActive(true);
        Assert.Equal(["off.Awake", "off.OnEnable"], HookTrace.Take());
    }

    [Fact]
    public void A_component_added_by_an_Awake_of_the_batch_wakes_at_once()
    {
        using var host = HeadlessHost.ForScene(_ => { });

        using (host.Runtime.Lifecycle.Batch()) new SceneObject("adder").AddComponent<AddsOnAwake>();

        Assert.Equal(["adder.Awake", "adder.OnEnable", "adder.Awake done"], HookTrace.Take());
    }

    private sealed class Finder : Component
    {
        public bool FoundInAwake { get; private set; }

        protected override void Awake()
        {
            HookTrace.Add("finder.Awake");
            // True only if the other object already exists and its recorder has woken first, which
            // takes both the batch and the execution order.
            FoundInAwake = SceneObject.Scene.RootObjects.Any(o => o.Name == "found" && o.GetComponent<EarlyRecorder>() is { Stage: LifeStage.Awake });
        }
    }

    private sealed class AddsOnAwake : Component
    {
        protected override void Awake()
        {
            // The new component's Awake and OnEnable run inside this call, so their lines come
            // before the one written below.
            SceneObject.AddComponent<LifeRecorder>();
            HookTrace.Add("adder.Awake done");
        }
    }
}

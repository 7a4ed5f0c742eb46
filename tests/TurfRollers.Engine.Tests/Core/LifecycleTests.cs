/*
 * Pins down when a component's hooks run and in which order: waking, enabling, starting, the
 * per-frame calls, disabling and destruction. Each test opens a HeadlessHost, makes objects with
 * recorder components, runs whole frames and compares the lines collected in HookTrace. Waking and
 * enabling happen during the call that causes them, Start waits for a frame, and Destroy waits for
 * the end of one. Clearing the trace halfway through a test drops the setup lines, so that only
 * the step under test is compared.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this empties the static trace that an earlier
    /// test may have filled.
    /// </summary>
    public LifecycleTests() => HookTrace.Clear();

    [Fact]
    public void A_component_on_an_inactive_object_wakes_when_the_object_is_activated()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var obj = new SceneObject("a");
        obj.SetActive(false);
        var recorder = obj.AddComponent<PlainRecorder>();
        // A whole frame goes by to show that an inactive object receives neither Awake nor any
        // frame hook.
        host.RunFrames(1);
        Assert.Empty(HookTrace.Take());
        Assert.Equal(LifeStage.Created, recorder.Stage);

        obj.SetActive(true);
        Assert.Equal(["a.Awake", "a.OnEnable"], HookTrace.Take());
        host.RunFrames(1);
        // The complete order within a first frame. Start comes directly before the first
        // FixedUpdate, and at the host's default frame time there is one fixed step.
        Assert.Equal(["a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnGui"], HookTrace.Take());
    }

    [Fact]
    public void Deactivation_disables_and_reactivation_enables_without_a_second_awake_or_start()
    {
        using var host = HeadlessHost.ForScene(_ => new SceneObject("a").AddComponent<LifeRecorder>());
        var obj = host.Runtime.Scenes.ActiveScene.RootObjects[0];
        // Gets Start out of the way, so that a second Start after reactivation would show in the
        // trace.
        host.RunFrames(1);
        HookTrace.Clear();

        obj.SetActive(false);
        // Switching off what is already off must do nothing; the trace holds a single OnDisable.
        obj.SetActive(false);
        host.RunFrames(1);
        obj.SetActive(true);
        host.RunFrames(1);

        Assert.Equal(["a.OnDisable", "a.OnEnable"], HookTrace.Take());
    }

    [Fact]
    public void An_inactive_parent_holds_its_children_and_a_child_inactive_itself_stays_asleep()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var awake = new SceneObject("awake", parent.Transform);
        awake.AddComponent<LifeRecorder>();
        var asleep = new SceneObject("asleep", parent.Transform);
        asleep.SetActive(false);
        asleep.AddComponent<LifeRecorder>();
        // ActiveSelf is the object's own switch, while ActiveInHierarchy also needs every ancestor
        // to be active.
        Assert.False(awake.ActiveInHierarchy);
        Assert.True(awake.ActiveSelf);

        parent.SetActive(true);
        Assert.Equal(["awake.Awake", "awake.OnEnable"], HookTrace.Take());
        Assert.False(asleep.ActiveInHierarchy);

        // The sleeping child never woke, so it has no OnDisable to receive.
        parent.SetActive(false);
        Assert.Equal(["awake.OnDisable"], HookTrace.Take());
    }

    [Fact]
    public void The_component_switch_stops_its_frames_and_calls_disable_and_enable()
    {
        // Assigned inside the scene callback, which runs during ForScene; hence the null-forgiving
        // use further down.
        PlainRecorder? recorder = null;
        using var host = HeadlessHost.ForScene(_ => recorder = new SceneObject("a").AddComponent<PlainRecorder>());
        host.RunFrames(1);
        HookTrace.Clear();

        recorder!.ComponentEnabled = false;
        Assert.False(recorder.IsActiveAndEnabled);
        // These two frames must add nothing. The frame hooks expected below all come from the
        // single frame after the component is switched on again.
        host.RunFrames(2);
        recorder.ComponentEnabled = true;
        Assert.True(recorder.IsActiveAndEnabled);
        host.RunFrames(1);

        Assert.Equal(["a.OnDisable", "a.OnEnable", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnGui"], HookTrace.Take());
    }

    [Fact]
    public void A_component_switched_off_before_its_first_frame_starts_only_once_switched_on()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var recorder = new SceneObject("a").AddComponent<LifeRecorder>();
        // The component has woken and been enabled but not started. The pending Start must be held
        // back for as long as the switch is off, and not be lost.
        recorder.ComponentEnabled = false;
        host.RunFrames(2);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.OnDisable"], HookTrace.Take());

        recorder.ComponentEnabled = true;
        // Two frames, so that a repeated Start would be noticed.
        host.RunFrames(2);
        Assert.Equal(["a.OnEnable", "a.Start"], HookTrace.Take());
    }

    [Fact]
    public void A_switched_off_component_on_an_activated_object_wakes_without_enabling()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var obj = new SceneObject("a");
        obj.SetActive(false);
        var recorder = obj.AddComponent<LifeRecorder>();
        // Set before the component ever woke, so there is nothing to disable and no OnDisable
        // appears. On activation it gets Awake alone and stays at that stage.
        recorder.ComponentEnabled = false;

        obj.SetActive(true);
        host.RunFrames(1);

        Assert.Equal(["a.Awake"], HookTrace.Take());
        Assert.Equal(LifeStage.Awake, recorder.Stage);
    }

    [Fact]
    public void An_object_made_inside_a_hook_wakes_at_once_and_starts_before_its_first_update_next_frame()
    {
        using var host = HeadlessHost.ForScene(_ => new SceneObject("maker").AddComponent<MakerOnFirstUpdate>());

        // The object is made during Update. It wakes within that call, but gets no LateUpdate or
        // OnGui in this frame, since no frame hook may come before its Start.
        host.RunFrames(1);
        Assert.Equal(["made.Awake", "made.OnEnable"], HookTrace.Take());
        host.RunFrames(1);
        Assert.Equal(["made.Start", "made.FixedUpdate", "made.Update", "made.LateUpdate", "made.OnGui"], HookTrace.Take());
    }

    [Fact]
    public void Components_made_in_one_frame_start_in_execution_order()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        // Added in the reverse of their execution order, so that creation order cannot pass the
        // test by accident.
        new SceneObject("late").AddComponent<LateRecorder>();
        new SceneObject("plain").AddComponent<PlainRecorder>();
        new SceneObject("early").AddComponent<EarlyRecorder>();
        HookTrace.Clear();

        host.RunFrames(1);

        // The filter removes the frame hooks that the same frame also records.
        Assert.Equal(["early.Start", "plain.Start", "late.Start"], HookTrace.Take().Where(l => l.EndsWith(".Start", StringComparison.Ordinal)));
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_the_object_still_exists_until_then()
    {
        DestroyerOnFirstUpdate? destroyer = null;
        using var host = HeadlessHost.ForScene(_ =>
        {
            // The destroyer's Target is set after the component has woken, which is early enough
            // because it is first read in Update.
            destroyer = new SceneObject("destroyer").AddComponent<DestroyerOnFirstUpdate>();
            destroyer.Target = new SceneObject("target");
            destroyer.Target.AddComponent<PlainRecorder>();
        });
        var target = destroyer!.Target!;
        host.RunFrames(1);

        Assert.True(destroyer.TargetExistedAfterDestroy);
        Assert.False(target.Exists());
        // Destroy is called during Update, yet LateUpdate and OnGui still reach the target before
        // OnDisable and OnDestroy close the frame. Awake and OnEnable are filtered out because
        // they were recorded while the scene was built.
        Assert.Equal(
            ["target.Start", "target.FixedUpdate", "target.Update", "target.LateUpdate", "target.OnGui", "target.OnDisable", "target.OnDestroy"],
            HookTrace.Take().Where(l => !l.EndsWith("Awake", StringComparison.Ordinal) && !l.EndsWith("OnEnable", StringComparison.Ordinal)));
        Assert.DoesNotContain(target, host.Runtime.Scenes.ActiveScene.RootObjects);
        // The destroyer updates again here and must cope with a target that no longer exists.
        host.RunFrames(1);
        Assert.Empty(HookTrace.Take());
    }

    [Fact]
    public void DestroyImmediate_runs_disable_and_destroy_at_once()
    {
        using var host = HeadlessHost.ForScene(_ => new SceneObject("a").AddComponent<PlainRecorder>());
        var obj = host.Runtime.Scenes.ActiveScene.RootObjects[0];
        var component = obj.GetComponent<PlainRecorder>();
        host.RunFrames(1);
        HookTrace.Clear();

        SceneObject.DestroyImmediate(obj);

        Assert.Equal(["a.OnDisable", "a.OnDestroy"], HookTrace.Take());
        Assert.False(obj.Exists());
        Assert.False(component.Exists());
        Assert.Equal(LifeStage.Destroyed, component!.Stage);
        // Another frame shows that the destroyed component has also left the frame loop.
        host.RunFrames(1);
        Assert.Empty(HookTrace.Take());
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object_and_its_other_components()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var obj = new SceneObject("a");
        var doomed = obj.AddComponent<LifeRecorder>();
        var kept = obj.AddComponent<PlainRecorder>();
        host.RunFrames(1);
        HookTrace.Clear();

        SceneObject.Destroy(doomed);
        // Until the frame ends, a component waiting for destruction can still be looked up.
        Assert.Same(doomed, obj.GetComponent<LifeRecorder>());
        host.RunFrames(1);

        Assert.Null(obj.GetComponent<LifeRecorder>());
        Assert.Same(kept, obj.GetComponent<PlainRecorder>());
        Assert.True(obj.Exists());
        // Keeps lines containing "On" but not "OnGui", which drops the frame hooks of the
        // surviving recorder. What remains must belong to the doomed component.
        Assert.Equal(["a.OnDisable", "a.OnDestroy"], HookTrace.Take().Where(l => l.Contains("On", StringComparison.Ordinal) && !l.Contains("OnGui", StringComparison.Ordinal)));
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_disabling_all_before_destroying_any()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var parent = new SceneObject("parent");
        parent.AddComponent<LifeRecorder>();
        var child = new SceneObject("child", parent.Transform);
        child.AddComponent<LifeRecorder>();
        var grandchild = new SceneObject("grandchild", child.Transform);
        grandchild.AddComponent<LifeRecorder>();
        host.RunFrames(1);
        HookTrace.Clear();

        SceneObject.Destroy(parent);
        host.RunFrames(1);

        // Two passes from the top down: everything is disabled first, then everything is
        // destroyed. An OnDestroy hook can therefore rely on the whole subtree being disabled
        // already.
        Assert.Equal(
            ["parent.OnDisable", "child.OnDisable", "grandchild.OnDisable", "parent.OnDestroy", "child.OnDestroy", "grandchild.OnDestroy"],
            HookTrace.Take());
        Assert.False(child.Exists());
        Assert.False(grandchild.Exists());
        Assert.False(grandchild.GetComponent<LifeRecorder>().Exists());
    }

    [Fact]
    public void A_component_that_never_woke_is_destroyed_without_hooks()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var obj = new SceneObject("a");
        obj.SetActive(false);
        obj.AddComponent<LifeRecorder>();

        // The object was inactive when the recorder was added, so Awake never ran, and a component
        // without Awake gets no OnDisable or OnDestroy.
        SceneObject.Destroy(obj);
        host.RunFrames(1);

        Assert.Empty(HookTrace.Take());
        Assert.False(obj.Exists());
    }

    [Fact]
    public void A_component_destroyed_before_its_first_frame_never_starts()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var recorder = new SceneObject("a").AddComponent<LifeRecorder>();
        // Awake and OnEnable have already run and are matched by OnDisable and OnDestroy; the
        // Start that was due must be dropped.
        SceneObject.DestroyImmediate(recorder);

        host.RunFrames(2);

        Assert.Equal(["a.Awake", "a.OnEnable", "a.OnDisable", "a.OnDestroy"], HookTrace.Take());
    }

    [Fact]
    public void Destroys_asked_for_by_OnDestroy_run_in_the_same_end_of_frame()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var second = new SceneObject("second");
        second.AddComponent<LifeRecorder>();
        var first = new SceneObject("first");
        // DestroyOnDestroy records nothing itself, so the lines compared at the end come from the
        // second object alone.
        first.AddComponent<DestroyOnDestroy>().Other = second;
        host.RunFrames(1);
        HookTrace.Clear();

        SceneObject.Destroy(first);
        // Just one frame runs. Destruction at its end must also take in requests made while it is
        // under way, or the second object would outlive the frame.
        host.RunFrames(1);

        Assert.False(second.Exists());
        Assert.Equal(["second.OnDisable", "second.OnDestroy"], HookTrace.Take());
    }

    [Fact]
    public void Exists_is_false_for_null_and_for_destroyed_objects()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        SceneObject? none = null;
        var obj = new SceneObject("a");

        // Works on a null reference because Exists is an extension method; an instance method
        // would throw here.
        Assert.False(none.Exists());
        Assert.True(obj.Exists());
        SceneObject.DestroyImmediate(obj);
        Assert.False(obj.Exists());
        // Destroying something twice must be harmless, both at once and at the end of a frame.
        // Nothing is asserted afterwards: an exception would fail the test.
        SceneObject.Destroy(obj);
        SceneObject.DestroyImmediate(obj);
        host.RunFrames(1);
    }

    private sealed class MakerOnFirstUpdate : Component
    {
        /// <summary>
        /// Update runs every frame, so without this flag each frame would make another object and
        /// add its lines to the trace.
        /// </summary>
        private bool made;

        protected override void Update()
        {
            if (made) return;
            made = true;
            new SceneObject("made").AddComponent<PlainRecorder>();
        }
    }

    private sealed class DestroyerOnFirstUpdate : Component
    {
        public SceneObject? Target;
        public bool TargetExistedAfterDestroy;

        protected override void Update()
        {
            // Skips a target that is missing, destroyed or already waiting for it, so Destroy is
            // requested once.
            if (!Target.Exists() || Target.IsDestroyPending) return;
            SceneObject.Destroy(Target);
            // Read straight after the request, when the target must both exist and be marked as
            // pending.
            TargetExistedAfterDestroy = Target.Exists() && Target.IsDestroyPending;
        }
    }

    private sealed class DestroyOnDestroy : Component
    {
        public SceneObject? Other;

        protected override void OnDestroy() => SceneObject.Destroy(Other);
    }
}

/*
 * Checks what the runtime does when component code throws. Faulty calls Throw from each of its
 * hooks, and the static FailingHook decides which of them fails and Fault with what exception. A
 * lenient runtime, with Strict off, logs the first fault of a place, counts the later ones and
 * goes on with the frame; a strict one logs it and lets it through to the caller of RunFrames. A
 * scene that cannot load is let through even when Strict is off, and is not counted.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Platform;
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.Tests.Platform;

namespace TurfRollers.Engine.Tests.Loop;

public sealed class ComponentFaultTests
{
    private const int Frames = 5;

    /// <summary>
    /// Both settings are static and would carry over from one test to the next. The exception text
    /// is built when the fault is thrown, so it names the hook a test picks later.
    /// </summary>
    public ComponentFaultTests()
    {
        Faulty.FailingHook = "";
        Faulty.Fault = () => new InvalidOperationException($"broken {Faulty.FailingHook}");
    }

    /// <summary>
    /// The second value is the number of faults in five frames: hooks that run once fail once,
    /// hooks that run in each frame fail five times.
    /// </summary>
    [Theory]
    [InlineData("Awake", 1)]
    [InlineData("OnEnable", 1)]
    [InlineData("Start", 1)]
    [InlineData("FixedUpdate", Frames)]
    [InlineData("Update", Frames)]
    [InlineData("LateUpdate", Frames)]
    [InlineData("OnGui", Frames)]
    [InlineData("routine FailLater", 1)]
    [InlineData("delayed call Fail", 1)]
    public void A_fault_is_logged_once_with_object_component_and_hook_then_counted_and_the_frame_goes_on(string hook, int faults)
    {
        using var host = HeadlessHost.ForScene(_ => { });
        host.Runtime.Faults.Strict = false;
        using var log = new LogCapture();
        var parent = new SceneObject("Arena");
        var faulty = new SceneObject("Painter", parent.Transform);
        // Set before the component is added, so that the early hooks, Awake and OnEnable, can fail
        // too.
        Faulty.FailingHook = hook;
        faulty.AddComponent<Faulty>();
        // Sits on another object, made after the failing one; its full count of updates shows that
        // a fault does not cut the frame short.
        var after = new SceneObject("Scoreboard").AddComponent<Counter>();

        host.RunFrames(Frames);

        var line = Assert.Single(log.At(LogLevel.Error));
        Assert.StartsWith($"Faulty on 'Arena/Painter' failed in {hook}: InvalidOperationException: broken {hook}", line, StringComparison.Ordinal);
        // Places counts distinct places of failure, so five faults in one hook still make one
        // place, and one log line.
        Assert.Equal((faults, 1), (host.Runtime.Faults.Count, host.Runtime.Faults.Places));
        Assert.Equal(Frames, after.Updates);
    }

    [Fact]
    public void A_strict_runtime_logs_the_fault_and_lets_it_fly_as_itself()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        // Strict is left alone here, and the host's runtime is strict unless told otherwise.
        using var log = new LogCapture();
        Faulty.FailingHook = "Update";
        new SceneObject("Painter").AddComponent<Faulty>();

        var fault = Assert.Throws<InvalidOperationException>(() => host.RunFrames(1));

        Assert.Equal("broken Update", fault.Message);
        Assert.Single(log.At(LogLevel.Error));
        Assert.Equal(1, host.Runtime.Faults.Count);
    }

    [Fact]
    public void The_same_exception_thrown_again_in_later_frames_is_counted_each_time()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        host.Runtime.Faults.Strict = false;
        var again = new InvalidOperationException("broken Update");
        Faulty.FailingHook = "Update";
        // Hands out one and the same object each time. Telling faults apart by the exception
        // object alone would count 1 here instead of 5.
        Faulty.Fault = () => again;
        new SceneObject("Painter").AddComponent<Faulty>();

        host.RunFrames(Frames);

        Assert.Equal((Frames, 1), (host.Runtime.Faults.Count, host.Runtime.Faults.Places));
    }

    [Fact]
    public void A_fault_flying_out_of_a_hook_inside_another_hook_of_a_strict_runtime_is_told_once()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        using var log = new LogCapture();
        Faulty.FailingHook = "OnEnable";
        var switcher = new SceneObject("Switch").AddComponent<Enabler>();
        var target = new SceneObject("Painter");
        // Switched off before Faulty is added, so that OnEnable waits until Enabler turns the
        // object on from within its own Update.
        target.SetActive(false);
        target.AddComponent<Faulty>();
        switcher.Target = target;

        Assert.Throws<InvalidOperationException>(() => host.RunFrames(1));

        // The exception passes through two hooks, OnEnable and then the Update of Enabler. Only
        // the inner one, where it began, is logged and counted.
        Assert.StartsWith("Faulty on 'Painter' failed in OnEnable", Assert.Single(log.At(LogLevel.Error)), StringComparison.Ordinal);
        Assert.Equal(1, host.Runtime.Faults.Count);
    }

    [Fact]
    public void A_level_that_cannot_load_is_no_component_fault_and_always_ends_the_step()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        // Leniency must make no difference to this kind of exception.
        host.Runtime.Faults.Strict = false;
        Faulty.FailingHook = "Update";
        Faulty.Fault = () => new SceneLoadException("scenes/Gone.scene.json: the file does not exist.");
        new SceneObject("Painter").AddComponent<Faulty>();

        Assert.Throws<SceneLoadException>(() => host.RunFrames(1));
        Assert.Equal(0, host.Runtime.Faults.Count);
    }

    private sealed class Faulty : Component
    {
        /// <summary>
        /// An empty string matches no hook, so nothing fails until a test names one.
        /// </summary>
        public static string FailingHook { get; set; } = "";

        public static Func<Exception> Fault { get; set; } = () => new InvalidOperationException();

        public void Fail() => Throw("delayed call Fail");

        protected override void Awake()
        {
            Throw(nameof(Awake));
            // Started only when chosen, and after the check for Awake itself, so each case has a
            // single point of failure.
            if (FailingHook == "routine FailLater") StartRoutine(FailLater());
            if (FailingHook == "delayed call Fail") Invoke(nameof(Fail), 0);
        }

        protected override void OnEnable() => Throw(nameof(OnEnable));

        protected override void Start() => Throw(nameof(Start));

        protected override void FixedUpdate() => Throw(nameof(FixedUpdate));

        protected override void Update() => Throw(nameof(Update));

        protected override void LateUpdate() => Throw(nameof(LateUpdate));

        protected override void OnGui() => Throw(nameof(OnGui));

        private IEnumerator<Wait> FailLater()
        {
            // Lets the routine fail when the loop resumes it in a later frame, not inside the
            // Awake that started it.
            yield return Wait.NextFrame;
            Throw("routine FailLater");
        }

        private static void Throw(string hook)
        {
            if (hook == FailingHook) throw Fault();
        }
    }

    private sealed class Enabler : Component
    {
        public SceneObject? Target { get; set; }

        /// <summary>
        /// Does nothing while Target is null. Once it is set, the object's OnEnable hooks run
        /// inside this call.
        /// </summary>
        protected override void Update() => Target?.SetActive(true);
    }

    private sealed class Counter : Component
    {
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
    }
}

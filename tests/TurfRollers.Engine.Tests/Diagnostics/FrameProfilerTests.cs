/*
 * Checks how the profiler measures frames and splits their time between stages, on a hand-driven
 * clock so that the expected numbers are exact. Time between BeginFrame and EndFrame goes to the
 * stage entered last, and a frame opens in Input. The first two tests drive the profiler directly;
 * the last hands it to the loop of a headless host, whose nested components, physics system and
 * compute device each push the shared clock forward by a different amount.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Diagnostics;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Rendering;
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.Tests.Rendering;

namespace TurfRollers.Engine.Tests.Diagnostics;

public sealed class FrameProfilerTests
{
    /// <summary>A timer that moves only when told, one tick a millisecond.</summary>
    private static long now;

    /// <summary>
    /// The clock is static and outlives a test, so the instance xUnit builds for each test puts it
    /// back to zero.
    /// </summary>
    public FrameProfilerTests() => now = 0;

    private static FrameProfiler NewProfiler() => new(() => now, 1000);

    [Fact]
    public void Percentiles_are_the_nearest_ranked_frame_times_and_shares_split_the_time_by_stage()
    {
        var profiler = NewProfiler();
        // Frames of 1 to 100 ms, given in a shuffled order; a quarter of each in Input, the rest in Draw.
        foreach (var ms in Enumerable.Range(1, 100).OrderBy(i => (i * 37) % 101))
        {
            profiler.BeginFrame();
            now += ms;
            profiler.Enter(FrameStage.Draw);
            now += 3 * ms;
            profiler.EndFrame();
        }

        var profile = profiler.Summary();
        Assert.Equal(100, profile.Frames);
        // A frame lasts ms + 3 * ms, so the times run from 4 to 400 ms, and rank 50 of the 100
        // sorted times is 200 ms.
        Assert.Equal((4.0 * 50, 4.0 * 95, 4.0 * 99), (profile.P50Ms, profile.P95Ms, profile.P99Ms));
        Assert.Equal(4 * 50.5, profile.MeanMs, 9);
        Assert.Equal([(FrameStage.Draw, 0.75), (FrameStage.Input, 0.25)], profile.Shares);
    }

    [Fact]
    public void Time_outside_a_frame_is_not_counted_and_the_recent_window_restarts_after_each_take()
    {
        var profiler = NewProfiler();
        now += 50;
        // Entering a stage while no frame is open must not start the counting.
        profiler.Enter(FrameStage.Update);
        profiler.BeginFrame();
        now += 2;
        profiler.EndFrame();
        now += 70;
        Assert.Equal(2, profiler.TakeRecent().P99Ms);
        Assert.Equal(FrameProfile.Empty, profiler.TakeRecent());

        profiler.BeginFrame();
        now += 6;
        profiler.EndFrame();
        Assert.Equal(6, profiler.TakeRecent().P50Ms);
        // Taking the recent window leaves the summary whole: frames of 2 and 6 ms have a mean of
        // 4, doubled to 8.
        Assert.Equal((2, 8.0), (profiler.Summary().Frames, profiler.Summary().MeanMs * 2));
    }

    [Fact]
    public void A_frame_charges_each_engine_stage_and_a_stroke_inside_update_goes_to_paint_alone()
    {
        var profiler = NewProfiler();
        using var host = HeadlessHost.ForScene(scene =>
        {
            new SceneObject("worker").AddComponent<Worker>();
            scene.GetOrAddSystem(s => new SlowPhysics(s));
        });
        // One fixed step a frame.
        host.FrameTime = host.Runtime.Clock.FixedDeltaTime;
        host.Runtime.Services.Set<ComputeDevice>(new SlowDevice());
        host.Runtime.Loop.Profiler = profiler;
        // Runs before BeginFrame, so the time this frame adds to the clock stays out of the
        // profile.
        host.RunFrames(1);

        profiler.BeginFrame();
        now += 1;
        host.RunFrames(1);
        // The loop has gone back to Input after its last stage, so these 10 ms join the 1 ms spent
        // before it.
        now += 10;
        profiler.Enter(FrameStage.Draw);
        now += 20;
        profiler.EndFrame();

        var profile = profiler.Summary();
        Assert.Equal(1, profile.Frames);
        // The sum of all steps: 1 + 2 + 3 + 4 + 5 + 1 + 6 + 10 + 20.
        Assert.Equal(52, profile.P50Ms);
        var shares = profile.Shares.ToDictionary(s => s.Stage, s => Math.Round(s.Share * 52, 9));
        Assert.Equal(new Dictionary<FrameStage, double>
        {
            [FrameStage.Input] = 1 + 10,
            [FrameStage.FixedUpdate] = 2,
            [FrameStage.Physics] = 3,
            [FrameStage.Update] = 4 + 1,
            [FrameStage.Paint] = 5,
            [FrameStage.LateUpdate] = 6,
            [FrameStage.Draw] = 20,
        }, shares);
    }

    private sealed class Worker : Component
    {
        private readonly ComputeKernelAsset kernels = new([new KernelDeclaration("Slow", 1, 1, 1, new NothingKernel(), "Nothing", "shaders/none.fs")]);

        protected override void FixedUpdate() => now += 2;

        protected override void Update()
        {
            now += 4;
            // Ends in SlowDevice, whose 5 ms belong to Paint; the 1 ms after it shows that the
            // stage returns to Update.
            kernels.Dispatch(0, 1, 1, 1);
            now += 1;
        }

        protected override void LateUpdate() => now += 6;
    }

    private sealed class SlowPhysics(Scene scene) : SceneSystem(scene)
    {
        public override void FixedStep(float deltaTime) => now += 3;
    }

    private sealed class SlowDevice : ComputeDevice
    {
        public override void Dispatch(ComputeKernelAsset asset, int kernel, int groupsX, int groupsY, int groupsZ) => now += 5;
    }
}

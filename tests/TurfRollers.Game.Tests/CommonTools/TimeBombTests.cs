/*
 * Counts frames until a TimeBomb fires and checks what happens to its object then. Build makes a
 * scene with one bomb, sets it up before the first frame and records each timeout with its frame
 * number. The bomb looks at its timer before taking the frame's time off, so it fires one frame
 * after the timer runs out.
 */
using CommonTools;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Game.Tests.CommonTools;

public sealed class TimeBombTests : IDisposable
{
    /// <summary>
    /// A quarter is exact in binary, so repeated subtraction brings the timer to exactly 0 and the
    /// frame counts stay firm.
    /// </summary>
    private const float Frame = 0.25f;

    private readonly List<(SceneObject Object, long Frame)> timeouts = [];
    private HeadlessHost? host;
    private SceneObject bombObject = null!;
    private TimeBomb bomb = null!;

    public void Dispose() => host?.Dispose();

    [Theory]
    // 3 s counted off in frames of 0.25 s: the 12th frame takes the timer to 0, the 13th notices it.
    [InlineData(3f, 13)]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    [InlineData(float.NaN, 1)]
    [InlineData(0.1f, 2)]
    public void Times_out_in_the_first_frame_that_begins_with_no_time_left_and_destroys_its_object(float countDown, int timeoutFrame)
    {
        // 0.1 s is used up within frame 1 and noticed in frame 2. Zero, negative and NaN times
        // count as no time left, so they fire in frame 1.
        Build(b => b.CountDownTime = countDown);

        host!.RunFrames(timeoutFrame - 1);
        Assert.Empty(timeouts);
        host.RunFrames(1);

        var timeout = Assert.Single(timeouts);
        Assert.Same(bombObject, timeout.Object);
        Assert.Equal(timeoutFrame, timeout.Frame);
        Assert.True(bombObject.IsDestroyed);
    }

    [Fact]
    public void A_deactivating_bomb_times_out_again_each_time_its_object_comes_back()
    {
        Build(b => (b.CountDownTime, b.DisableInsteadOfDestroy) = (0.5f, true));

        host!.RunFrames(3);
        Assert.Single(timeouts);
        Assert.False(bombObject.ActiveSelf);
        Assert.False(bombObject.IsDestroyed);

        host.RunFrames(5);
        Assert.Single(timeouts);
        bombObject.SetActive(true);
        // One frame is enough: coming back does not refill the 0.5 s countdown.
        host.RunFrames(1);

        Assert.Equal(2, timeouts.Count);
        Assert.False(bombObject.ActiveSelf);
    }

    [Fact]
    public void A_bomb_that_does_not_begin_by_itself_waits_for_StartTimer_and_then_counts_the_whole_time()
    {
        Build(b => (b.CountDownTime, b.BeginOnAwake) = (1f, false));
        // Before the first frame: the start-up step overrides it.
        bomb.StartTimer();

        host!.RunFrames(20);
        Assert.Empty(timeouts);

        bomb.StartTimer();
        // Four frames use up the 1 s and the fifth fires, so the idle frames before took nothing
        // off.
        host.RunFrames(4);
        Assert.Empty(timeouts);
        host.RunFrames(1);
        Assert.Single(timeouts);
    }

    [Fact]
    public void The_countdown_runs_in_scaled_time_and_ignores_its_Enabled_flag()
    {
        Build(b => b.CountDownTime = 1f);
        bomb.SetEnabled(false);
        host!.Runtime.Clock.TimeScale = 0;

        host.RunFrames(40);
        Assert.Empty(timeouts);

        host.Runtime.Clock.TimeScale = 0.5f;
        // At half speed a frame takes off 0.125 s, so 1 s lasts eight frames and the ninth fires.
        host.RunFrames(8);
        Assert.Empty(timeouts);
        host.RunFrames(1);
        Assert.Single(timeouts);
    }

    private void Build(Action<TimeBomb> configure)
    {
        host = HeadlessHost.ForScene(_ =>
        {
            bombObject = new SceneObject("Crate");
            bomb = bombObject.AddComponent<TimeBomb>();
            configure(bomb);
            bomb.OnTimeout.AddListener(obj => timeouts.Add((obj, Time.FrameCount)));
        });
        host.FrameTime = Frame;
    }
}

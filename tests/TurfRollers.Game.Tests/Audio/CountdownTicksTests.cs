/*
 * Calls CountdownTicks.Tick once with a given number of seconds left and reads back the cues that
 * reached the audio output. The cases fix the edges: 10.5 is silent, 10 and 1 tick, 0 buzzes, and
 * negative or NaN times make no sound.
 */
using TurfRollers.Engine.Audio;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Game.Audio;

namespace TurfRollers.Game.Tests.Audio;

public sealed class CountdownTicksTests
{
    [Theory]
    [InlineData(30f, null)]
    [InlineData(10.5f, null)]
    [InlineData(10f, "tick")]
    [InlineData(1f, "tick")]
    [InlineData(0f, "buzzer")]
    [InlineData(-1f, null)]
    [InlineData(float.NaN, null)]
    public void Only_the_last_seconds_tick_and_the_end_buzzes(float secondsLeft, string? expected)
    {
        CountdownTicks? ticks = null;
        using var host = HeadlessHost.ForScene(_ =>
        {
            var obj = new SceneObject("Ticks");
            ticks = obj.AddComponent<CountdownTicks>();
            ticks.Source = obj.AddComponent<AudioSource>();
        });
        var output = new AudioOutput();
        // The output is registered before the first frame, and that frame runs before Tick, so the
        // component sounds from a running scene.
        host.Runtime.Services.Set(output);
        host.RunFrames(1);

        ticks!.Tick(secondsLeft);

        var cues = new List<SoundCue>();
        output.TakeCues(cues);
        Assert.Equal(expected is null ? [] : [expected], cues.Select(c => c.Clip));
    }
}

/*
 * Runs an FPSMeter in a headless host and checks the rates and texts it sends to its listeners.
 * The constructor builds the meter in a scene and has both events append to lists. A test then
 * adjusts the meter, the frame time or the clock, runs frames and reads those lists.
 */
using System.Globalization;
using CommonTools;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Game.Tests.CommonTools;

public sealed class FPSMeterTests : IDisposable
{
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;
    private readonly List<(double Rate, float At)> rates = [];
    private readonly List<string> texts = [];
    private readonly HeadlessHost host;
    private FPSMeter meter = null!;

    public FPSMeterTests()
    {
        // The expected texts use a decimal point, so the culture is pinned here and Dispose puts
        // the saved one back.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        host = HeadlessHost.ForScene(_ =>
        {
            meter = new SceneObject("Meter").AddComponent<FPSMeter>();
            meter.OnFPS.AddListener(rate => rates.Add((rate, Time.UnscaledTimeSinceStart)));
            meter.OnFPSWrite.AddListener(texts.Add);
        });
    }

    public void Dispose()
    {
        host.Dispose();
        CultureInfo.CurrentCulture = culture;
    }

    [Fact]
    public void Reports_the_rate_four_times_a_second_with_the_prefix()
    {
        host.RunSeconds(2);

        Assert.InRange(rates.Count, 7, 8);
        Assert.All(rates, r => Assert.Equal(60, r.Rate, 0.3));
        // A report can only land on a frame, so a gap may miss 0.25 s by one frame of 1/60 s; the
        // extra 1% absorbs float error.
        Assert.All(rates.Zip(rates.Skip(1)), pair => Assert.Equal(0.25, pair.Second.At - pair.First.At, 1.01 / 60));
        Assert.All(texts, text => Assert.Equal("FPS: 60", text));
    }

    [Theory]
    [InlineData(59.96f, 1u, "FPS: 60")]
    [InlineData(59.94f, 1u, "FPS: 59.9")]
    [InlineData(59.94f, 2u, "FPS: 59.94")]
    [InlineData(30f, 0u, "FPS: 30")]
    public void The_text_keeps_the_decimal_places_asked_for(float rate, uint decimals, string expected)
    {
        meter.DecimalPlaces = decimals;
        host.FrameTime = 1 / rate;

        // Just over one 0.25 s interval, enough for a first text.
        host.RunSeconds(0.3f);

        Assert.Equal(expected, texts[0]);
    }

    [Fact]
    public void A_rounded_value_of_exactly_one_half_goes_to_the_even_neighbour()
    {
        meter.Set("updateRate", 1.0);
        meter.Suffix = " fps";
        // 60 frames inside the first second, then one that crosses it: 61 frames in 61 / 60.5 seconds.
        host.FrameTime = 1f / 64;
        host.RunFrames(60);
        // The first 60 frames take 60 / 64 = 0.9375 s, so this one lasts about 0.0708 s to bring
        // the sum to 1.00826 s.
        host.FrameTime = (float)(61 / 60.5 - 60.0 / 64);
        host.RunFrames(1);

        Assert.Equal(60.5, Assert.Single(rates).Rate, 1e-5);
        Assert.Equal("FPS: 60 fps", texts[0]);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.1f)]
    [InlineData(0f)]
    public void Slow_motion_and_a_stopped_clock_still_report_the_real_frame_rate(float timeScale)
    {
        // At scale 0 scaled time stands still, so reports can only come from counting unscaled
        // time.
        host.Runtime.Clock.TimeScale = timeScale;

        host.RunSeconds(1.1f);

        Assert.InRange(rates.Count, 4, 5);
        Assert.All(rates, r => Assert.Equal(60, r.Rate, 0.3));
    }
}

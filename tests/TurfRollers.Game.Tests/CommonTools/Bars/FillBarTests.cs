/*
 * Checks `FillBar` and `CircularFillBar`: clamping of the value, the images' fill amounts over
 * time, and validation of the range. The setters clamp the value at once, while the images follow
 * when frames run. `FillBar` drives two images, a snap bar that jumps to the value and an animated
 * one that waits, eases and then snaps. The nested `Bars` builds such a bar with the default range
 * of 0 to 100, and the last class loads bars from level JSON.
 */
using CommonTools;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.UI;

namespace TurfRollers.Game.Tests.CommonTools.Bars;

public class FillBarTests
{
    /// <summary>
    /// The fill is the clamped value's share of the range: 25 in 0 to 100 gives 0.25, and 150 is
    /// stored as 100.
    /// </summary>
    [Theory]
    [InlineData(150f, 100f, 1f)]
    [InlineData(25f, 25f, 0.25f)]
    [InlineData(-5f, 0f, 0f)]
    public void The_value_is_clamped_and_the_snap_bar_shows_it_at_once(float value, float stored, float fill)
    {
        using var scene = Bars.Build();
        scene.Bar.SetValue(value);

        scene.Host.RunFrames(1);

        Assert.Equal(stored, scene.Bar.Value);
        Assert.Equal(fill, scene.Snap.FillAmount, 5);
    }

    /// <summary>
    /// Lowering the value to 50 first leaves the animated bar frozen for at least half a second.
    /// The first easing frame then takes a sixth of the 0.5 gap, giving about 0.9167.
    /// </summary>
    [Fact]
    public void The_animated_bar_freezes_then_eases_then_snaps()
    {
        using var scene = Bars.Build();
        scene.Host.RunFrames(1);
        Assert.Equal(1, scene.Anim.FillAmount);

        scene.Bar.SetValue(50);
        scene.Host.RunSeconds(0.5f);
        Assert.Equal(1, scene.Anim.FillAmount);

        var gap = scene.Anim.FillAmount - 0.5f;
        scene.Host.RunUntil(() => scene.Anim.FillAmount < 1, 5, "the easing start");
        // A sixth of the gap per frame at 60 frames a second.
        Assert.Equal(1 - gap * 10f / 60f, scene.Anim.FillAmount, 4);

        // Each step leaves five sixths of the gap, so easing alone would only creep towards 0.5;
        // exact equality shows the final snap. The frame limits put that snap at a remaining gap
        // of roughly 0.011 to 0.0003.
        var frames = scene.Host.RunUntil(() => scene.Anim.FillAmount == 0.5f, 120, "the snap");
        Assert.InRange(frames, 20, 40);
    }

    [Fact]
    public void A_change_while_easing_eases_on_without_a_new_freeze()
    {
        using var scene = Bars.Build();
        scene.Host.RunFrames(1);
        scene.Bar.SetValue(0);
        // The first easing frame already drops the bar from 1 to about 0.833, so the wait ends
        // while easing is under way. A fresh freeze would leave the fill unchanged in the next
        // frame.
        scene.Host.RunUntil(() => scene.Anim.FillAmount < 0.9f, 60, "easing");

        scene.Bar.SetValue(100);
        var before = scene.Anim.FillAmount;
        scene.Host.RunFrames(1);

        Assert.True(scene.Anim.FillAmount > before, "the bar should already move back up");
    }

    /// <summary>
    /// Freeze and easing both run on scaled time and stand still, but the snap bar doesn't depend
    /// on time and still reaches 0.3.
    /// </summary>
    [Fact]
    public void With_a_time_scale_of_0_the_animated_bar_never_moves()
    {
        using var scene = Bars.Build();
        scene.Host.RunFrames(1);
        Time.TimeScale = 0;

        scene.Bar.SetValue(30);
        scene.Host.RunFrames(200);

        Assert.Equal(1, scene.Anim.FillAmount);
        Assert.Equal(0.3f, scene.Snap.FillAmount, 5);
    }

    [Fact]
    public void A_bar_without_images_only_clamps()
    {
        FillBar bar = null!;
        using var host = HeadlessHost.ForScene(_ => bar = new SceneObject("Bar").AddComponent<FillBar>());
        bar.SetMinValue(10);
        bar.SetMaxValue(20);
        bar.SetValue(5);

        host.RunFrames(2);

        Assert.Equal(10, bar.Value);
    }

    /// <summary>
    /// Equal limits are an error whatever their value, while a reversed range passes validation.
    /// The message goes on after these words, hence the check of its start.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "MinValue and MaxValue are both 0")]
    [InlineData(5f, 5f, "MinValue and MaxValue are both 5")]
    [InlineData(0f, 100f, null)]
    [InlineData(100f, 0f, null)]
    public void An_empty_range_is_reported_by_validation(float min, float max, string? error)
    {
        using var scene = Bars.Build();
        scene.Bar.MinValue = min;
        scene.Bar.MaxValue = max;

        var found = scene.Bar.Validate();

        if (error is null) Assert.Null(found);
        else Assert.StartsWith(error, found);
    }

    [Fact]
    public void An_empty_range_set_from_code_leaves_the_images_as_they_are()
    {
        using var scene = Bars.Build();
        scene.Bar.SetValue(40);
        scene.Host.RunFrames(1);

        // The minimum now equals the maximum of 100, so the fill would mean dividing by zero. The
        // value is still clamped to 100, but the image keeps its earlier 0.4.
        scene.Bar.SetMinValue(100);
        scene.Host.RunFrames(3);

        Assert.Equal(0.4f, scene.Snap.FillAmount, 5);
        Assert.Equal(100, scene.Bar.Value);
    }

    /// <summary>
    /// `Math.Clamp` throws when the minimum exceeds the maximum, so the bar must handle this order
    /// itself. The value becomes 100, which is the minimum, and the fill is therefore 0.
    /// </summary>
    [Fact]
    public void A_reversed_range_pins_the_value_to_the_minimum_without_failing()
    {
        using var scene = Bars.Build();
        scene.Bar.SetMinValue(100);
        scene.Bar.SetMaxValue(0);
        scene.Bar.SetValue(25);

        scene.Host.RunFrames(1);

        Assert.Equal(100, scene.Bar.Value);
        Assert.Equal(0, scene.Snap.FillAmount, 5);
    }

    /// <summary>
    /// One frame is enough for the circular bar to reach a new value, with no freeze or easing.
    /// </summary>
    [Fact]
    public void The_circular_bar_fills_at_once()
    {
        CircularFillBar bar = null!;
        Image image = null!;
        using var host = HeadlessHost.ForScene(_ =>
        {
            image = new SceneObject("Fill").AddComponent<Image>();
            bar = new SceneObject("Bar").AddComponent<CircularFillBar>().Set("FillBar", image);
        });
        bar.SetValue(150);
        host.RunFrames(1);
        Assert.Equal(1, image.FillAmount);

        bar.SetValue(12.5f);
        host.RunFrames(1);
        Assert.Equal(0.125f, image.FillAmount, 5);
    }

    private sealed class Bars : IDisposable
    {
        private Bars(HeadlessHost host, FillBar bar, Image anim, Image snap)
        {
            Host = host;
            Bar = bar;
            Anim = anim;
            Snap = snap;
        }

        public HeadlessHost Host { get; }

        public FillBar Bar { get; }

        public Image Anim { get; }

        public Image Snap { get; }

        public static Bars Build()
        {
            FillBar bar = null!;
            Image anim = null!, snap = null!;
            var host = HeadlessHost.ForScene(_ =>
            {
                anim = new SceneObject("Anim").AddComponent<Image>();
                snap = new SceneObject("Snap").AddComponent<Image>();
                // The images are wired by field name, so renaming `AnimBar` or `SnapBar` has to be
                // matched here.
                bar = new SceneObject("Bar").AddComponent<FillBar>().Set("AnimBar", anim).Set("SnapBar", snap);
            });
            return new Bars(host, bar, anim, snap);
        }

        public void Dispose() => Host.Dispose();
    }
}

public class FillBarLevelDataTests
{
    /// <summary>
    /// Fields left out keep their defaults, so setting `MaxValue` to 0 alone gives an empty range
    /// from 0 to 0, while a `MinValue` of 10 leaves 10 to 100.
    /// </summary>
    [Theory]
    [InlineData("FillBar", """{ "MinValue": 50, "MaxValue": 50 }""", "FillBar: MinValue and MaxValue are both 50: the bar's range is empty, so no value can be shown on it")]
    [InlineData("CircularFillBar", """{ "MaxValue": 0 }""", "CircularFillBar: MinValue and MaxValue are both 0: the bar's range is empty, so no value can be shown on it")]
    [InlineData("FillBar", """{ "MinValue": 10 }""", null)]
    public void A_level_with_an_empty_bar_range_does_not_load(string type, string fields, string? error)
    {
        // The doubled dollar sign makes double braces the placeholders, so the single braces stay
        // plain JSON.
        var found = LevelFile.LoadError($$"""[{ "name": "Bar", "components": [{ "type": "{{type}}", "fields": {{fields}} }] }]""");

        if (error is null) Assert.Null(found);
        else Assert.EndsWith(error, found);
    }
}

/*
 * Drives LoadingManager in scene 0 and checks the level it opens, the progress it restores, the
 * timing of its transition and how a load share appears on the bar and the label. The
 * constructor's scene builder wires the store, label, animator and bar together and keeps them in
 * fields, so a test can alter them before the first frame runs. Scenes 1 to 3 stay empty; a change
 * of the active build index is the sign that loading is done.
 */
using System.Reflection;
using CommonTools;
using TurfRollers.Engine.Animation;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.UI;
using TurfRollers.Game.Match;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.Match.Loading;

/// <summary>A build of four scenes: the loading screen at 0, levels at 1 to 3.</summary>
public sealed class LoadingManagerTests : IDisposable
{
    private readonly HeadlessHost host;
    private LoadingManager loading = null!;
    private DataManager progress = null!;
    private Animator transition = null!;
    private TextLabel label = null!;

    public LoadingManagerTests()
    {
        host = SceneBuilders.HostWithScenes(4, (_, index) =>
        {
            if (index != 0) return;
            progress = new SceneObject("Progress").AddComponent<DataManager>();
            // Set to 2 so that a test can tell this configured index from level number 1.
            progress.FirstLevelBuildIndex = 2;
            label = new SceneObject("Loading text").AddComponent<TextLabel>();
            transition = new SceneObject("Transition").AddComponent<Animator>();
            var bar = new SceneObject("Loading bar").AddComponent<FillBar>();
            loading = new SceneObject("Loading").AddComponent<LoadingManager>();
            loading.LoadingBar = bar;
            loading.LoadingText = label;
            loading.Transition = transition;
        });
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void With_an_empty_store_the_first_level_loads_as_level_1()
    {
        host.RunUntil(() => host.Runtime.Scenes.ActiveBuildIndex != 0, 300, "the level switch");

        Assert.Equal(2, host.Runtime.Scenes.ActiveBuildIndex);
        Assert.Equal((1, 2), (progress.CurrentLevel, progress.CurrentLevelIndex));
        Assert.True(progress.FromLoading);
    }

    [Fact]
    public void A_stored_progress_resumes_where_it_was()
    {
        progress.CurrentLevel = 7;
        progress.CurrentLevelIndex = 3;
        // Saved first and then overwritten in memory, so 7 and 3 can come back only if the manager
        // reads the saved data.
        progress.SaveData();
        (progress.CurrentLevel, progress.CurrentLevelIndex) = (1, 1);

        host.RunUntil(() => host.Runtime.Scenes.ActiveBuildIndex != 0, 300, "the level switch");

        Assert.Equal(3, host.Runtime.Scenes.ActiveBuildIndex);
        Assert.Equal(7, progress.CurrentLevel);
    }

    [Fact]
    public void A_quick_load_shows_its_start_for_a_frame_then_100_percent_then_switches_a_second_later()
    {
        var texts = new List<string>();
        // Minus one marks a moment not reached yet; real times are not negative, so a sign test is
        // enough.
        var triggeredAt = -1f;
        var switchedAt = -1f;
        for (var frame = 0; frame < 300 && switchedAt < 0; frame++)
        {
            host.RunFrames(1);
            // Checked before the label is read, because the label belongs to the scene just left.
            if (host.Runtime.Scenes.ActiveBuildIndex != 0)
            {
                switchedAt = Time.TimeSinceStart;
                break;
            }
            if (texts.Count == 0 || texts[^1] != label.Text) texts.Add(label.Text);
            if (triggeredAt < 0 && transition.GetTrigger("Transition")) triggeredAt = Time.TimeSinceStart;
        }

        // The scene is read in the frame after it was asked for, so the first frame shows only
        // one frame of time over the two-second scale (under 1%, shown as 1) before 100%.
        Assert.Equal(["", "Loading... 1%", "Loading... 100%"], texts);
        Assert.Equal(100, loading.LoadingBar!.Value);
        // The trigger fires about half a second after the start and the switch follows a second
        // later; the upper bounds leave room for a few frames of delay.
        Assert.InRange(triggeredAt, 0.5f, 0.6f);
        Assert.InRange(switchedAt - triggeredAt, 1f, 1.05f);
    }

    /// <summary>
    /// The bar gets share × 100 unrounded, while the label rounds it with ties to even: 12.5 gives
    /// 12 but 37.5 gives 38.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "Loading... 12%", 12.5f)]
    [InlineData(0.375f, "Loading... 38%", 37.5f)]
    [InlineData(1.9f / 3f, "Loading... 63%", 63.333332f)]
    [InlineData(0f, "Loading... 0%", 0f)]
    public void Progress_shows_on_the_bar_and_as_a_whole_percentage_with_halves_to_even(float share, string text, float barValue)
    {
        // SetProgress is not public, so renaming it breaks this test at run time and not at
        // compile time. The test runs no frame itself, so loading does not overwrite the values.
        typeof(LoadingManager).GetMethod("SetProgress", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(loading, [share]);

        Assert.Equal(text, label.Text);
        Assert.Equal(barValue, loading.LoadingBar!.Value, 4);
    }

    [Fact]
    public void Without_a_label_or_an_animator_it_still_loads_the_level()
    {
        loading.LoadingText = null;
        loading.Transition = null;

        host.RunUntil(() => host.Runtime.Scenes.ActiveBuildIndex == 2, 300, "the level switch");

        // Both objects still exist but are detached from the manager, so they must keep their
        // initial state.
        Assert.Equal("", label.Text);
        Assert.False(transition.GetTrigger("Transition"));
    }
}

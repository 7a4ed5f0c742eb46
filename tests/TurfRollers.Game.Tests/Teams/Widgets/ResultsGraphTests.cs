/*
 * Checks how ResultsGraph treats the segments of the AdjacentBar it is given. Build wires the two
 * together in a headless scene, the tests fill the bar afterwards, and running a frame lets the
 * graph act on it. Results are read back from the same bar.
 */
using CommonTools;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Game.Teams;

namespace TurfRollers.Game.Tests.Teams.Widgets;

public class ResultsGraphTests
{
    [Fact]
    public void Entries_are_ranked_highest_first_and_keep_their_colours()
    {
        var bar = Build(out var host);
        using (host)
        {
            // The input order 20, 50, 30 matters: neither leaving it alone nor reversing it gives
            // the expected 50, 30, 20.
            bar.Segments.AddRange([new BarData(20, Color.Red), new BarData(50, Color.Blue), new BarData(30, Color.Green)]);

            host.RunFrames(1);

            Assert.Equal([(50f, Color.Blue), (30f, Color.Green), (20f, Color.Red)], bar.Segments.Select(s => (s._Value, s._Color)));
        }
    }

    [Fact]
    public void A_graph_of_one_entry_or_none_is_not_touched()
    {
        var bar = Build(out var host);
        using (host)
        {
            var only = new BarData(5, Color.Red);
            bar.Segments.Add(only);
            host.RunFrames(1);

            // Compares references, so replacing the entry with an equal copy would fail too.
            Assert.Same(only, Assert.Single(bar.Segments));
        }
    }

    [Fact]
    public void Without_a_bar_it_does_nothing()
    {
        using var host = HeadlessHost.ForScene(_ => new SceneObject("Graph").AddComponent<ResultsGraph>());

        // With no assertion, the test passes as long as no exception reaches it.
        host.RunFrames(2);
    }

    /// <summary>
    /// The caller must dispose the host, and does so only after its last check on the bar.
    /// </summary>
    private static AdjacentBar Build(out HeadlessHost host)
    {
        AdjacentBar bar = null!;
        host = HeadlessHost.ForScene(_ =>
        {
            bar = new SceneObject("Bar").AddComponent<AdjacentBar>();
            new SceneObject("Graph").AddComponent<ResultsGraph>().Set("GraphBar", bar);
        });
        return bar;
    }
}

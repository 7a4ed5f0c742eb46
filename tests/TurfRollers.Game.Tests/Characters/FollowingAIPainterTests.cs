/*
 * Runs a `FollowingAIPainter` in a headless scene and checks the directions it publishes through
 * `OnUpdate`. The follower steers towards a slot, the target's position plus `Offset`, and the
 * published vector holds world X and Z. Tests place the objects by hand, subscribe a list and then
 * run frames, so list entries can be matched to frames. `Build` returns a pair with no follow
 * target assigned; its callers assign one when they need it and dispose the host.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Game.Characters;

namespace TurfRollers.Game.Tests.Characters;

public class FollowingAIPainterTests
{
    /// <summary>
    /// The result depends on earlier frames, so the order of positions matters. The thresholds are
    /// `EPSILON` plus and minus `MinDisplacementChange`, here 1.5 and 0.5. At x = 7 and at x = 9
    /// the follower is equally far from the slot, yet it keeps (1, 0) in the first case and zero in
    /// the second.
    /// </summary>
    [Fact]
    public void It_heads_for_its_slot_stops_near_it_and_keeps_its_direction_in_the_band()
    {
        FollowingAIPainter follower = null!;
        SceneObject target = null!;
        using var host = HeadlessHost.ForScene(_ =>
        {
            target = new SceneObject("Leader");
            target.Transform.Position = new Vector3(10, 0, 0);
            follower = new SceneObject("Follower").AddComponent<FollowingAIPainter>();
            follower.FollowTarget = target.Transform;
            follower.Offset = new Vector3(-2, 0, 0);
            follower.EPSILON = 1;
            follower.MinDisplacementChange = 0.5f;
        });
        var published = new List<Vector2>();
        follower.OnUpdate.AddListener(published.Add);

        // Slot at x = 8: head (d > 1.5), band (0.5..1.5) keeps, stop (d < 0.5), band keeps the stop, head back.
        float[] followerX = [5, 7, 7.8f, 9, 10];
        Vector2[] expected = [new(1, 0), new(1, 0), Vector2.Zero, Vector2.Zero, new(-1, 0)];
        for (var i = 0; i < followerX.Length; i++)
        {
            follower.Transform.Position = new Vector3(followerX[i], 0, 0);
            host.RunFrames(1);
            Assert.Equal(expected[i], published[^1]);
        }
        // A kept direction or a stop is published again, so five frames must give five entries.
        Assert.Equal(followerX.Length, published.Count);
    }

    /// <summary>
    /// The first frame is 0.3 short of the slot and sets the heading. The second is 0.15 past it,
    /// inside the 0.2 limit, so the old (1, 0) is repeated instead of turning back.
    /// </summary>
    [Fact]
    public void With_the_defaults_it_never_stops_and_passes_through_its_slot()
    {
        var (host, follower, target) = Build(new Vector3(0, 0, 0), new Vector3(1, 0, 0));
        using (host)
        {
            follower.FollowTarget = target.Transform;
            var published = new List<Vector2>();
            follower.OnUpdate.AddListener(published.Add);

            // The slot is the target itself: heading while farther than 0.2, then no stop zone at all.
            follower.Transform.Position = new Vector3(0.7f, 0, 0);
            host.RunFrames(1);
            follower.Transform.Position = new Vector3(1.15f, 0, 0);
            host.RunFrames(1);

            Assert.Equal([new Vector2(1, 0), new Vector2(1, 0)], published);
        }
    }

    /// <summary>
    /// The offset is follower minus target at the call, 3 - 5 = -2 on X. Moving the target to z =
    /// 10 puts the slot at (3, 0, 10), straight ahead of the follower, and world Z arrives as the Y
    /// of the published vector.
    /// </summary>
    [Fact]
    public void SetFollowTarget_keeps_the_offset_of_the_moment()
    {
        var (host, follower, target) = Build(new Vector3(3, 0, 5), new Vector3(5, 0, 5));
        using (host)
        {
            follower.SetFollowTarget(target);
            target.Transform.Position = new Vector3(5, 0, 10);
            var published = new List<Vector2>();
            follower.OnUpdate.AddListener(published.Add);

            host.RunFrames(1);

            Assert.Equal(new Vector3(-2, 0, 0), follower.Offset);
            Assert.Equal(new Vector2(0, 1), published[^1]);
        }
    }

    /// <summary>
    /// The direction is normalised in three dimensions before its height is dropped, so X is 0.3 /
    /// 4.011, about 0.075, and not 1.
    /// </summary>
    [Fact]
    public void A_slot_far_above_gives_a_short_direction()
    {
        var (host, follower, target) = Build(Vector3.Zero, new Vector3(0.3f, 4, 0));
        using (host)
        {
            follower.FollowTarget = target.Transform;
            var published = new List<Vector2>();
            follower.OnUpdate.AddListener(published.Add);

            host.RunFrames(1);

            Assert.Equal(0.3f / MathF.Sqrt(0.09f + 16), published[^1].X, 5);
            Assert.Equal(0, published[^1].Y);
        }
    }

    [Fact]
    public void A_disabled_follower_or_one_without_a_target_publishes_nothing()
    {
        var (host, follower, target) = Build(Vector3.Zero, new Vector3(5, 0, 0));
        using (host)
        {
            var published = new List<Vector2>();
            follower.OnUpdate.AddListener(published.Add);

            host.RunFrames(2);
            follower.FollowTarget = target.Transform;
            follower.SetEnabled(false);
            host.RunFrames(2);
            Assert.Empty(published);

            // No frame has yet run with the follower both enabled and targeted, so an entry here
            // could come only from following the destroyed target.
            follower.SetEnabled(true);
            SceneObject.DestroyImmediate(target);
            host.RunFrames(2);

            Assert.Empty(published);
        }
    }

    private static (HeadlessHost Host, FollowingAIPainter Follower, SceneObject Target) Build(Vector3 followerAt, Vector3 targetAt)
    {
        FollowingAIPainter follower = null!;
        SceneObject target = null!;
        var host = HeadlessHost.ForScene(_ =>
        {
            target = new SceneObject("Leader");
            target.Transform.Position = targetAt;
            follower = new SceneObject("Follower").AddComponent<FollowingAIPainter>();
            follower.Transform.Position = followerAt;
        });
        return (host, follower, target);
    }
}

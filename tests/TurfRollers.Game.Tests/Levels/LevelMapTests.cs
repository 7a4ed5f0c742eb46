/*
 * Checks the territory map against the running match it pictures. One test moves the player to a
 * known spot and works out where its dot must be from the paint grid's size; the other adds
 * painters after the start and counts the dots, which are the children of the map's paint image.
 * Both must click start and run frames before they read the map.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Physics;
using TurfRollers.Engine.UI;
using TurfRollers.Game.Paint;
using TurfRollers.Game.Teams;

namespace TurfRollers.Game.Tests.Levels;

/// <summary>The territory map in the corner of a shipped level's match view.</summary>
public sealed class LevelMapTests
{
    public static TheoryData<int> Levels => ShippedGame.LevelIndices;

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_map_shows_the_paint_with_a_dot_where_each_painter_is_and_the_player_marked(int level)
    {
        using var match = new LevelHost(level);
        match.Click(match.StartButton);
        var map = LevelHost.Game.InGameCamera!.GetComponentInChildren<TerritoryMap>()!;
        var player = match.Player;
        // Off centre and with X unlike Z, so that a map that swaps or ignores an axis fails.
        player.GetComponent<Rigidbody>()!.Position = new Vector3(2, 0, 3);
        match.Host.RunFrames(2);

        Assert.Same(LevelHost.Paint.Mask, map.Paint!.Picture);
        var dots = map.Paint.Transform.Children.Select(c => c.SceneObject).ToList();
        Assert.Equal(match.Painters.Count, dots.Count);
        var grid = LevelHost.Game.CurrentPaintGrid!;
        // Turns world units into a fraction of the map, with the world origin at its middle: on a
        // floor 40 units wide, X = 2 gives 2 / 40 + 0.5 = 0.55.
        var expected = new Vector2(2 / (grid.Cols * grid.CellSize) + 0.5f, 3 / (grid.Rows * grid.CellSize) + 0.5f);
        // The ring colour is what marks the player, and Single fails if no dot or more than one
        // has it.
        var playerDot = dots.Single(d => d.GetComponent<Image>()!.Color == map.PlayerRing);
        Assert.Equal(expected.X, playerDot.GetComponent<RectTransform>()!.AnchorMin.X, 0.02f);
        Assert.Equal(expected.Y, playerDot.GetComponent<RectTransform>()!.AnchorMin.Y, 0.02f);
        Assert.Same(playerDot, dots[^1]);
        Assert.All(dots, d => Assert.True(d.GetComponent<RectTransform>()!.SizeDelta.X <= playerDot.GetComponent<RectTransform>()!.SizeDelta.X));
        // The search starts at the dot itself, whose own image has the ring colour, so the last
        // image found is the fill in the team's colour.
        var fill = playerDot.GetComponentsInChildren<Image>().Last();
        Assert.Equal(LevelHost.Teams.GetTeam(player.teamIndex).BrushColor, fill.Color);
    }

    [Fact]
    public void A_painter_that_joins_later_or_whose_object_is_switched_on_later_gets_a_dot_within_a_second()
    {
        using var match = new LevelHost(1);
        match.Click(match.StartButton);
        match.Host.RunFrames(2);
        var map = LevelHost.Game.InGameCamera!.GetComponentInChildren<TerritoryMap>()!;
        var before = map.Paint!.Transform.ChildCount;

        new SceneObject("Joined painter").AddComponent<PaintController>();
        var late = new SceneObject("Late painter");
        // Switched off before the painter is added, so the map never meets this painter on an
        // active object during the first wait.
        late.SetActive(false);
        late.AddComponent<PaintController>();
        match.Host.RunSeconds(1.1f);

        // Only the joined painter counts so far; the one on the inactive object must not have a
        // dot yet.
        Assert.Equal(before + 1, map.Paint.Transform.ChildCount);

        late.SetActive(true);
        match.Host.RunSeconds(1.1f);

        Assert.Equal(before + 2, map.Paint.Transform.ChildCount);
        Assert.Equal(["Dot Joined painter", "Dot Late painter"], map.Paint.Transform.Children.Select(c => c.SceneObject.Name).Where(n => n.Contains("painter", StringComparison.Ordinal)));
    }
}

/*
 * Opens each shipped level in a LevelHost and checks that its separately authored parts agree with
 * each other. The tests create the host first and only then read LevelHost's static members, which
 * take no level and so depend on that order. Most checks compare the state and the saved event
 * listeners of the freshly opened level; only the team colour test runs a frame of its own.
 * AssertSteers and AssertCalls inspect listeners without raising the events, and Distance measures
 * how far apart two colours are.
 */
using System.Numerics;
using CommonTools;
using TurfRollers.Engine.Animation;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Events;
using TurfRollers.Engine.Physics;
using TurfRollers.Engine.Rendering;
using TurfRollers.Game.Characters;
using TurfRollers.Game.Match;
using TurfRollers.Game.Paint;
using TurfRollers.Game.Teams;

namespace TurfRollers.Game.Tests.Levels;

/// <summary>What each shipped level must hold together: grid, paint, teams, painters, clock, cameras and bars.</summary>
public sealed class LevelWiringTests
{
    /// <summary>
    /// The indices come from ShippedGame, so a level added there is put through these tests without
    /// a change here.
    /// </summary>
    public static TheoryData<int> Levels => ShippedGame.LevelIndices;

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_territory_grid_covers_exactly_the_painted_floor(int level)
    {
        using var match = new LevelHost(level);
        var grid = LevelHost.Game.CurrentPaintGrid!;
        var bounds = LevelHost.Paint.FloorBounds();

        // The paint measures the floor by this collider. If it sat on another object, the size
        // checks below would compare the grid with the wrong surface.
        Assert.Same(match.Floor, LevelHost.Paint.Get<Collider>("boundsCollider").SceneObject);
        Assert.Same(grid.Transform, LevelHost.Game.GridCenter);
        Assert.Equal(bounds.Center.X, grid.Transform.Position.X, 1e-3f);
        Assert.Equal(bounds.Center.Z, grid.Transform.Position.Z, 1e-3f);
        // Columns run along X and rows along Z, so swapping the two fails on any floor that is not
        // square.
        Assert.Equal(bounds.Size.X, grid.Cols * grid.CellSize, 1e-3f);
        Assert.Equal(bounds.Size.Z, grid.Rows * grid.CellSize, 1e-3f);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_paint_has_square_pixels_whole_thread_groups_and_a_brush_that_claims_as_much_floor_as_it_paints(int level)
    {
        using var match = new LevelHost(level);
        var paint = LevelHost.Paint;
        var bounds = paint.FloorBounds();
        var grid = LevelHost.Game.CurrentPaintGrid!;

        // Sizes must be multiples of 8, so that groups of 8 by 8 pixels cover the mask with no
        // strip left over at an edge.
        Assert.Equal(0, (int)paint.GetWidth() % 8);
        Assert.Equal(0, (int)paint.GetHeight() % 8);
        // Compares pixels per world unit on both axes. They may differ by up to 0.5, which leaves
        // room for sizes rounded to multiples of 8.
        Assert.Equal(paint.GetWidth() / bounds.Size.X, paint.GetHeight() / bounds.Size.Z, 0.5f);
        Assert.All(match.Painters, painter =>
        {
            // The trail shows where a stamp covers at least half: out to radius × (1 + hardness) / 2.
            var painted = paint.PixelsToUnits(painter.BrushRadius, 0) * (1 + painter.BrushHardness) / 2;
            // The claim radius is rounded to a whole world unit before it is turned into cells.
            // For example, 1.6 units round to 2, and with cells of 0.25 the reach is 8 cells.
            // Halves go to the even number, so 2.5 also gives 2.
            var reach = (int)MathF.Floor(MathF.Round(paint.PixelsToUnits(painter.BrushRadius, 0), MidpointRounding.ToEven) / grid.CellSize);
            var cells = 0;
            // Counts the cells whose offset from the centre lies within the reach. A reach of 3
            // gives 29 cells, the area of a disc of radius √(29 / π) ≈ 3.04 cells.
            for (var dy = -reach; dy <= reach; dy++)
            {
                for (var dx = -reach; dx <= reach; dx++) cells += dx * dx + dy * dy <= reach * reach ? 1 : 0;
            }
            // The claimed disc, as a round disc of the same area, is as wide as the painted one.
            var claimed = MathF.Sqrt(cells / MathF.PI) * grid.CellSize;
            // The ratio has no unit: the claimed radius may differ from the visible one by at most
            // 3 percent, or the score would drift away from the paint on screen.
            Assert.InRange(claimed / painted, 0.97f, 1.03f);
            Assert.True(reach >= 3, $"a claim {reach} cells across is too coarse to follow the trail's edge");
        });
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_painter_stands_on_the_floor_and_its_stamp_ray_reaches_it(int level)
    {
        using var match = new LevelHost(level);
        var floor = match.Floor;

        Assert.All(match.Painters, painter =>
        {
            Assert.True(painter.PaintFloorLayer.Contains(floor.Layer), $"{painter.SceneObject.Name} does not paint on {floor.Name}'s layer");
            var body = painter.GetComponent<Rigidbody>()!;
            // Masking first means all the rotation flags must be set, while extra position
            // constraints are allowed.
            Assert.Equal(RigidbodyConstraints.FreezeRotation, body.Constraints & RigidbodyConstraints.FreezeRotation);
            var drawPoint = painter.Transform.Position + painter.Transform.Forward * painter.BurshOffset;
            // The brush casts from 0.3 above its draw point, 2 units down.
            Assert.True(Physics.Raycast(drawPoint + new Vector3(0, 0.3f, 0), -Vector3.UnitY, out var hit, 2, painter.PaintFloorLayer));
            // The nearest hit must be the floor itself. An obstacle on the same layer between the
            // brush and the floor would fail here.
            Assert.Same(floor, hit.SceneObject);
        });
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_team_fields_the_same_number_of_painters_and_the_player_steers_one_of_its_own(int level)
    {
        using var match = new LevelHost(level);
        // Single throws when the level is missing from the table or listed twice, so the
        // expectations below belong to exactly one entry.
        var expected = ShippedGame.Levels.Single(l => l.Index == level);
        var teams = LevelHost.Teams.Teams;

        Assert.Equal(expected.Teams, teams.Count);
        Assert.Equal(expected.Painters, match.Painters.Count);
        // Reduces the teams to their distinct sizes, of which there must be one: sizes 2, 2, 2
        // leave one value, while 2, 2, 1 leave two and fail.
        Assert.Single(match.Painters.Select(p => p.teamIndex).GroupBy(t => t).Select(g => g.Count()).Distinct());
        // Even sizes alone would not reveal a team without painters, so the indices in use must be
        // exactly 0 to the team count less one.
        Assert.Equal(Enumerable.Range(0, teams.Count), match.Painters.Select(p => p.teamIndex).Distinct().Order());
        Assert.Equal(expected.Pads, match.All<TurfRollers.Game.PowerUps.RandomSpawner>().Count);

        var input = match.Single<InputController>();
        Assert.Equal(LevelHost.Game.PlayerTeamIndex, match.Player.teamIndex);
        Assert.NotNull(input._Joystick);
        AssertSteers(input.OnUpdate, input.GetComponent<MovementController>()!);
        // All painters but the player's are driven by an AIPainter. Adding a painter to a level
        // means changing the expected count and giving it a brain.
        Assert.Equal(expected.Painters - 1, match.All<AIPainter>().Count);
        Assert.All(match.All<AIPainter>(), brain => AssertSteers(brain.OnUpdate, brain.GetComponent<MovementController>()!));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_painter_wears_its_team_colour_on_body_and_roller(int level)
    {
        using var match = new LevelHost(level);
        // One frame runs before the colours are read, so the renderers are judged as the running
        // game leaves them.
        match.Host.RunFrames(1);

        Assert.All(match.Painters, painter =>
        {
            var colour = LevelHost.Teams.GetTeam(painter.teamIndex).BrushColor;
            // Parts are found by object name. Requiring two of them makes a renamed part fail
            // here, instead of dropping out of the colour check unnoticed.
            var body = painter.GetComponentsInChildren<MeshRenderer>().Where(r => r.SceneObject.Name is "Body" or "Head").ToList();
            Assert.Equal(2, body.Count);
            Assert.All(body, r => Assert.Equal(colour, r.SharedMaterial!.Color));
            // The roller takes the body's colour through the colour event (with the alpha of 0 the roller keeps).
            var roller = Assert.Single(painter.PainterObject!.GetComponentsInChildren<MeshRenderer>());
            Assert.Equal(colour with { A = 0 }, roller.SharedMaterial!.Color);
        });
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Team_colours_are_far_apart_and_stand_out_on_the_floor(int level)
    {
        using var match = new LevelHost(level);
        var floor = match.Floor.GetComponent<MeshRenderer>()!.SharedMaterials[0]!.Color;
        var colours = LevelHost.Teams.Teams.Select(t => t.BrushColor).ToList();

        foreach (var colour in colours)
        {
            // The floor needs a wider gap than two teams do. Channels that differ by 0.3 and 0.2
            // are √0.13 ≈ 0.36 apart: just enough between teams, too little against the floor.
            Assert.True(Distance(colour, floor) > 0.5f, $"{colour} is close to the floor's {floor}");
            Assert.All(colours.Where(c => c != colour), other => Assert.True(Distance(colour, other) > 0.35f, $"{colour} and {other} look alike"));
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_match_clock_waits_for_the_start_ends_the_match_and_twitters_at_the_end(int level)
    {
        using var match = new LevelHost(level);
        var ui = LevelHost.Ui;
        var clock = LevelHost.Clock;

        // The clock must not start by itself, because the start event wired on the next line is
        // what sets it going.
        Assert.False(clock.StartTimerOnAwake);
        AssertCalls(ui.OnStart.PersistentListeners, ui, nameof(UIManager.StartTimer));
        AssertCalls(clock.OnTimeout.PersistentListeners, ui, nameof(UIManager.GameOver));
        var twitter = clock.GetComponent<TimerTwittering>()!;
        AssertCalls(clock.OnTick.PersistentListeners, twitter, nameof(TimerTwittering.DoTwittering));
        Assert.NotNull(clock.GetComponent<ParameterShake>());
        // Animator parameters are looked up by name and type, so both are pinned here.
        Assert.Contains(clock.GetComponent<Animator>()!.Parameters, p => p.Name == "Twittering" && p.Type == AnimatorParameterType.Bool);
        AssertCalls(ui.OnWin.PersistentListeners, ui, nameof(UIManager.ShowWinScreen));
        AssertCalls(ui.OnLose.PersistentListeners, ui, nameof(UIManager.ShowLoseScreen));
        Assert.NotNull(ui.LevelText);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_share_bar_reports_the_leader_and_both_end_screens_rank_the_teams(int level)
    {
        using var match = new LevelHost(level);
        var ui = LevelHost.Ui;

        // TerritoryBars holds the stacked share bar as well as the end screens' charts, so the bar
        // is picked out by its type, and there must be exactly one.
        var share = Assert.Single(ui.TerritoryBars.OfType<StackedBar>());
        AssertCalls(share.OnHighestSwitch.PersistentListeners, ui, nameof(UIManager.TerritoryLeadSwitch));
        foreach (var screen in new[] { ui.WinScreen!, ui.LoseScreen! })
        {
            Assert.False(screen.ActiveSelf);
            // The end screens are switched off at this point, so a search that skips inactive
            // objects would not find the chart.
            var chart = screen.GetComponentInChildren<AdjacentBar>(includeInactive: true)!;
            Assert.Contains(chart, ui.TerritoryBars);
            Assert.Same(chart, chart.GetComponent<ResultsGraph>()!.Get<AdjacentBar>("GraphBar"));
            // Both buttons call LoadLevel and differ only in the fixed argument: 1 for the next
            // level, 0 for playing again.
            AssertCalls(LevelHost.ButtonLabelled(screen, "NEXT LEVEL").OnClick.PersistentListeners, ui, nameof(UIManager.LoadLevel), 1);
            AssertCalls(LevelHost.ButtonLabelled(screen, "PLAY AGAIN").OnClick.PersistentListeners, ui, nameof(UIManager.LoadLevel), 0);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Only_the_pre_game_camera_is_on_before_the_start_and_the_in_game_one_trails_the_player(int level)
    {
        using var match = new LevelHost(level);
        var game = LevelHost.Game;

        Assert.True(game.PreGameCamera!.ActiveSelf);
        Assert.False(game.InGameCamera!.ActiveSelf);
        Assert.False(game.PostGameCamera!.ActiveSelf);
        Assert.All(new[] { game.PreGameCamera, game.InGameCamera, game.PostGameCamera }, c => Assert.NotNull(c.GetComponent<Camera>()));
        var follow = game.InGameCamera.GetComponent<CopyTransform>()!;
        Assert.Same(match.Player.Transform, follow.Target);
        // With an axis left out, the camera would stay behind on it while the player moves.
        Assert.True(follow.PositionConstraints is { x: true, y: true, z: true });
        var offset = game.InGameCamera.Transform.Position - match.Player.Transform.Position;
        // The camera has to start more than 8 units above the player and on the negative Z side.
        Assert.True(offset.Y > 8 && offset.Z < 0, $"the in-game camera sits at {offset} from the player");
        AssertCalls(match.StartButton.OnClick.PersistentListeners, LevelHost.Ui, nameof(UIManager.StartLevel));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_AI_painters_see_every_wall_and_obstacle(int level)
    {
        using var match = new LevelHost(level);
        var floor = match.Floor;
        // Trigger volumes (trampoline pads) are rolled over, not walls.
        var statics = match.All<Collider>().Where(c => c.AttachedRigidbody is null && !c.IsTrigger && !ReferenceEquals(c.SceneObject, floor)).ToList();

        // Assert.All passes on an empty list, so this guards against a filter that matches
        // nothing.
        Assert.NotEmpty(statics);
        Assert.All(match.All<AIPainter>(), brain =>
            Assert.All(statics, obstacle => Assert.True(brain.SensorTargetLayer.Contains(obstacle.SceneObject.Layer), $"{brain.SceneObject.Name} does not see {obstacle.SceneObject.Name}")));
    }

    /// <summary>
    /// Demands exactly one listener, since a second one would steer twice or steer another painter.
    /// The listener must also pass on the event's own value; with a fixed argument the direction
    /// would never change.
    /// </summary>
    private static void AssertSteers(DirectionalInputEvent steering, MovementController movement)
    {
        var listener = Assert.Single(steering.PersistentListeners);
        Assert.Same(movement, listener.Target);
        Assert.Equal(nameof(MovementController.SetDirection), listener.MethodName);
        Assert.Equal(ListenerArgument.EventValue, listener.Argument);
    }

    /// <summary>
    /// One matching listener is enough and others may stand beside it. The target is compared by
    /// reference, so the same component type on another object does not count. Leaving the argument
    /// out skips that comparison, which is not the same as expecting null.
    /// </summary>
    private static void AssertCalls(IReadOnlyList<PersistentListener> listeners, Component target, string method, int? argument = null) =>
        Assert.Contains(listeners, l => ReferenceEquals(l.Target, target) && l.MethodName == method && (argument is null || Equals(l.FixedArgument, argument)));

    /// <summary>
    /// Straight-line distance over red, green and blue. Alpha is left out, so transparency does not
    /// make two colours count as different.
    /// </summary>
    private static float Distance(Color a, Color b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}

/*
 * Runs the paint test scene from its asset file through the real game managers and checks
 * territory, mask, cameras and match events. The constructor opens the scene and attaches
 * listeners before any frame runs, so stamps and outcome hold everything raised from the first
 * frame on. Most tests then call PlayMatch, which starts the level, adds scripted movers to the
 * painters and returns once the game is over. What they compare afterwards comes from the recorded
 * stamps, the grid, the bar and the mask.
 */
using System.Numerics;
using CommonTools;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Rendering;
using TurfRollers.Engine.Serialization;
using TurfRollers.Game.Match;
using TurfRollers.Game.Paint;
using TurfRollers.Game.Teams;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.Paint;

/// <summary>
/// The paint test scene from its file, played headless: the red painter sweeps three lanes of the
/// left half, the blue one a single lane on the right, until the six-second clock ends the match.
/// </summary>
public sealed class PaintTestSceneTests : IDisposable
{
    private const string ScenePath = "scenes/PaintTest.scene.json";
    private const int Red = 0;
    private const int Blue = 1;

    private readonly HeadlessHost host;
    private readonly List<string> outcome = [];
    private readonly List<PaintData>[] stamps = [[], []];
    private readonly PaintController[] painters;

    public PaintTestSceneTests()
    {
        var assets = GameAssets.Open(null, typeof(GameManager).Assembly);
        host = assets.OpenHost(ScenePath);

        painters = [Painter("Red painter"), Painter("Blue painter")];
        // Position in the arrays is the team index, so the painters must be listed red first. The
        // method group binds to its list at once, so the changing loop variable is not captured.
        for (var team = 0; team < 2; team++) painters[team].OnPaint.AddListener(stamps[team].Add);
        var ui = UIManager.instance!;
        ui.OnWin.AddListener(() => outcome.Add("ui win"));
        ui.OnLose.AddListener(() => outcome.Add("ui lose"));
        ui.OnWinAfterDelay.AddListener(() => outcome.Add("win screen"));
        GameManager.instance!.OnWin.AddListener(() => outcome.Add("game win"));
        GameManager.instance.onLose.AddListener(() => outcome.Add("game lose"));
    }

    /// <summary>
    /// Read through the static instance on each use, so the scene has to be open before this or
    /// Grid is touched.
    /// </summary>
    private static TeamManager Teams => TeamManager.instance!;

    private static PaintGrid Grid => GameManager.instance!.CurrentPaintGrid!;

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_scene_file_passes_the_asset_check_and_stays_out_of_the_games_build_list()
    {
        var assets = GameAssets.Open(null, typeof(GameManager).Assembly);

        var report = new AssetChecker(assets.Database).Check([ScenePath]);

        Assert.True(report.Passed, string.Join(Environment.NewLine, report.Errors));
        // Play wraps past the last scene of the build, so a test scene there would be played as a level.
        Assert.DoesNotContain(assets.Settings.BuildList, entry => entry.Path == ScenePath);
    }

    [Fact]
    public void Before_the_start_nothing_is_painted_and_only_the_pre_game_camera_is_on()
    {
        host.RunFrames(120);

        Assert.All(stamps, Assert.Empty);
        Assert.Equal([0u, 0u], Teams.Teams.Select(t => t.CellsActive));
        Assert.Equal((true, false, false), Cameras());
        Assert.Equal([0f, 0f], Bar().Segments.Select(s => s._Value));
    }

    [Fact]
    public void The_painters_claim_the_cells_they_roll_over_and_the_clock_ends_the_match_with_the_player_ahead()
    {
        PlayMatch();

        // Every stamp's cell is its team's: the lanes never meet.
        for (var team = 0; team < 2; team++)
        {
            Assert.NotEmpty(stamps[team]);
            Assert.All(stamps[team], stamp => Assert.Equal(team, Grid.NearestCell(stamp.position).teamIndex));
        }
        var owned = OwnedCells();
        Assert.Equal(owned, Teams.Teams.Select(t => t.CellsActive));
        Assert.True(owned[Red] > owned[Blue] && owned[Blue] > 0, $"red {owned[Red]}, blue {owned[Blue]}");
        // Red's innermost lane runs at x = -2.5 and blue's only lane ends at x = 7. The limits -1
        // and 5 leave room for stamps beside the path while keeping the teams well apart.
        Assert.All(stamps[Red], stamp => Assert.True(stamp.position.X < -1));
        Assert.All(stamps[Blue], stamp => Assert.True(stamp.position.X > 5));

        // The whole list is compared, so this also proves the order, that no lose event was raised
        // and that the delayed win screen has not come yet.
        Assert.Equal(["ui win", "game win"], outcome);
        Assert.Equal((false, false, true), Cameras());
        host.RunFrames(1);
        Assert.All(painters, painter => Assert.False(painter.Enabled));
    }

    [Fact]
    public void The_territory_bar_shows_each_team_share_in_percent_and_colour()
    {
        PlayMatch();
        // PlayMatch returns as soon as the game is over; one more frame lets the bar take up the
        // final counts.
        host.RunFrames(1);

        var owned = OwnedCells();
        // Sum has no overload for uint, so the selector widens each count to long. The cast to
        // float then makes the shares below fractions instead of whole-number divisions.
        var total = (float)owned.Sum(c => c);
        Assert.Equal([owned[Red] / total * 100, owned[Blue] / total * 100], Bar().Segments.Select(s => s._Value));
        Assert.Equal(Teams.Teams.Select(t => t.BrushColor), Bar().Segments.Select(s => s._Color));
    }

    [Fact]
    public void After_the_end_nothing_more_is_painted_and_the_win_screen_follows_a_second_later()
    {
        PlayMatch();
        // ToArray fixes the counts now. A lazy query would be evaluated at the final assertion and
        // would compare the lists with themselves.
        var painted = stamps.Select(s => s.Count).ToArray();
        var end = Time.TimeSinceStart;

        host.RunUntil(() => outcome.Contains("win screen"), 120, "the win screen");

        Assert.Equal(1, Time.TimeSinceStart - end, 0.05f);
        Assert.True(FindObject("Win screen").ActiveSelf);
        Assert.Equal(painted, stamps.Select(s => s.Count));
    }

    [Fact]
    public void The_mask_shows_each_team_colour_where_it_painted_and_the_bodies_wear_it()
    {
        PlayMatch();
        host.RunFrames(1);

        var mask = (RenderTarget)PaintManager.instance!.PaintRenderer!.Material!.GetTexture(Material.MaskTextureName)!;
        // The last stamp of each team is sampled. Only the stronger channel and a minimum alpha
        // are checked, as a brush need not leave the pure team colour.
        var redPixel = MaskPixel(mask, stamps[Red][^1].position);
        var bluePixel = MaskPixel(mask, stamps[Blue][^1].position);
        Assert.True(redPixel.R > redPixel.B && redPixel.A > 0.4f, redPixel.ToString());
        Assert.True(bluePixel.B > bluePixel.R && bluePixel.A > 0.4f, bluePixel.ToString());

        for (var team = 0; team < 2; team++)
        {
            var colour = Teams.Teams[team].BrushColor;
            var body = painters[team].SceneObject.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!;
            Assert.Equal(colour, body.Material!.Color);
            // The roller carries the team colour with its alpha set to zero, unlike the body, so
            // the expected value is changed before comparing.
            Assert.Equal(colour with { A = 0 }, painters[team].PainterObject!.RollerColor);
        }
    }

    /// <summary>Starts the match as the start button does, sets the painters going and plays until the clock ends it.</summary>
    private void PlayMatch()
    {
        host.RunFrames(1);
        UIManager.instance!.StartLevel();
        // From its first waypoint red's route is 3 + 14 + 1.5 + 14 = 32.5 units, which takes 6.5
        // seconds at speed 5. It outlasts the six-second clock, so red is still moving when the
        // match ends and a stop in painting is not just a painter at rest.
        Steer(painters[Red], new Vector3(-7, 0, 7), new Vector3(-4, 0, 7), new Vector3(-4, 0, -7), new Vector3(-2.5f, 0, -7), new Vector3(-2.5f, 0, 7));
        Steer(painters[Blue], new Vector3(7, 0, -3));
        host.RunUntil(() => GameManager.instance!.IsGameOver(), 60 * 10, "the end of the match");
    }

    private static void Steer(PaintController painter, params Vector3[] waypoints)
    {
        var mover = painter.SceneObject.AddComponent<ScriptedMover>();
        mover.Waypoints = [.. waypoints];
        mover.Speed = 5;
    }

    /// <summary>
    /// Recounts the cells from the grid itself, as an independent check on the running CellsActive
    /// counters. A negative team index marks a cell that no team owns and is skipped.
    /// </summary>
    private static uint[] OwnedCells()
    {
        var owned = new uint[2];
        for (var row = 0; row < Grid.Rows; row++)
        {
            for (var column = 0; column < Grid.Cols; column++)
            {
                var owner = Grid.GetCell(new Vector2Int(column, row)).teamIndex;
                if (owner >= 0) owned[owner]++;
            }
        }
        return owned;
    }

    /// <summary>
    /// Maps a floor 20 units wide and centred on the origin to mask pixels: x = -2.5 gives -0.125 +
    /// 0.5 = 0.375 of the width. A point at +10 would land one past the last pixel, so callers must
    /// stay inside the edge.
    /// </summary>
    private static Color MaskPixel(RenderTarget mask, Vector3 floorPoint) =>
        mask.GetPixel((int)((floorPoint.X / 20 + 0.5f) * mask.Width), (int)((floorPoint.Z / 20 + 0.5f) * mask.Height));

    private static MultiValueBar Bar() => UIManager.instance!.TerritoryBars[0]!;

    private (bool, bool, bool) Cameras() =>
        (FindObject("Pre-game camera").ActiveSelf, FindObject("In-game camera").ActiveSelf, FindObject("Post-game camera").ActiveSelf);

    /// <summary>
    /// Looks at root objects only, and Single throws when the name is missing or occurs twice.
    /// </summary>
    private SceneObject FindObject(string name) => host.Runtime.Scenes.ActiveScene.RootObjects.Single(o => o.Name == name);

    private PaintController Painter(string name) => FindObject(name).GetComponent<PaintController>()!;
}

/*
 * Checks the match and end cameras in real levels by working out where points of the world land on
 * the screen. The tests open a level, set the screen size, start or end the match and run frames
 * until the view has settled. The player is held at walls and corners or led along them by writing
 * its body's position before every frame. Points are then turned into the camera's own space and
 * compared with its field of view, the screen edges and the HUD. The case lists combine levels,
 * screen sizes and places.
 */
using System.Numerics;
using TurfRollers.Engine.Physics;
using TurfRollers.Engine.Rendering;
using TurfRollers.Engine.UI;
using TurfRollers.Game.Match;

namespace TurfRollers.Game.Tests.Levels;

/// <summary>The in-game camera of a shipped level: it turns in from the overview, keeps its view on the arena and the player in sight.</summary>
public sealed class LevelCameraTests
{
    public static TheoryData<int> Levels => ShippedGame.LevelIndices;

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_match_view_turns_in_from_the_overview_instead_of_cutting(int level)
    {
        using var match = new LevelHost(level);
        var overview = LevelHost.Game.PreGameCamera!.Transform;
        var camera = LevelHost.Game.InGameCamera!.GetComponent<ArenaCamera>()!;
        // Read before the match starts, while the camera still has its own angle; the click below
        // turns it back to the overview for the blend.
        var finalTurn = camera.Transform.Rotation;

        match.Click(match.StartButton);
        // The dot product of two unit rotations is the cosine of half the angle between them, so
        // 0.99 allows about 16 degrees from the overview, and the 0.9999 below less than 2 from
        // the final angle.
        Assert.True(Quaternion.Dot(overview.Rotation, camera.Transform.Rotation) > 0.99f, "the match view cut straight to its own angle");
        // The extra tenth of a second carries the run past the end of the blend.
        match.Host.RunSeconds(camera.BlendSeconds + 0.1f);
        Assert.True(Quaternion.Dot(finalTurn, camera.Transform.Rotation) > 0.9999f, "the match view never reached its own angle");
    }

    public static TheoryData<int, string> Walls
    {
        get
        {
            var cases = new TheoryData<int, string>();
            foreach (var level in ShippedGame.Levels)
            {
                foreach (var wall in (string[])["west", "south", "north"]) cases.Add(level.Index, wall);
            }
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Walls))]
    public void At_a_wall_the_view_stays_on_the_arena_and_the_player_in_view(int level, string wall)
    {
        using var match = new LevelHost(level);
        Screen.SetSize(1280, 720);
        match.Click(match.StartButton);
        // The follower takes its offset from the player's start in its first frame.
        match.Host.RunFrames(1);
        var camera = LevelHost.Game.InGameCamera!.GetComponent<ArenaCamera>()!;
        var floor = camera.Arena!.Bounds;
        var player = match.Player.GetComponent<Rigidbody>()!;

        // The player held against the middle of a wall (every shipped floor is open there).
        var corner = wall switch
        {
            "west" => new Vector3(floor.Min.X + 1, 0, floor.Center.Z),
            "south" => new Vector3(floor.Center.X, 0, floor.Min.Z + 1),
            _ => new Vector3(floor.Center.X, 0, floor.Max.Z - 1),
        };
        // Four seconds let the follower settle. The position is written again before every frame,
        // so nothing that moves the player during a frame can add up.
        for (var i = 0; i < 4 * 60; i++)
        {
            player.Position = corner;
            match.Host.RunFrames(1);
        }

        var eye = camera.Transform.Position;
        var view = camera.Transform.Forward;
        // Where the middle of the screen meets the floor: well inside the arena, not out on the land.
        var centre = eye + view * (-eye.Y / view.Y);
        Assert.InRange(centre.X, floor.Min.X + 2, floor.Max.X - 2);
        Assert.InRange(centre.Z, floor.Min.Z + 2, floor.Max.Z - 2);
        // The player is on the screen: inside the view's frustum, below the HUD band at the top.
        var local = camera.Transform.InverseTransformDirection(corner - eye);
        // Dividing by 360 instead of 180 halves the angle as it turns it into radians: a field of
        // view of 60 degrees gives tan 30, about 0.577, the upper edge of the view at distance
        // one.
        var tanV = MathF.Tan(LevelHost.Game.InGameCamera!.GetComponent<Engine.Rendering.Camera>()!.FieldOfView * MathF.PI / 360);
        Assert.True(local.Z > 0, "the player is behind the camera");
        Assert.InRange(local.X / local.Z, -tanV * 16 / 9, tanV * 16 / 9);
        // The view spans two tanV from bottom to top, so a HUD band of a tenth of the height
        // lowers the upper limit to 0.8 * tanV.
        Assert.InRange(local.Y / local.Z, -tanV, tanV * (1 - 2 * camera.HudTop));
    }

    /// <summary>The smallest floor, the widest and the biggest.</summary>
    private static readonly int[] SightLevels = [1, 3, 14];

    /// <summary>4:3, 16:9 and 21:9, from the smallest window to the largest.</summary>
    private static readonly (int Width, int Height)[] SightScreens = [(640, 480), (1280, 720), (2560, 1080)];

    /// <summary>
    /// Three levels, three screens and eight spots make 72 cases, each of which opens a level of
    /// its own.
    /// </summary>
    public static TheoryData<int, int, int, int, int> Spots
    {
        get
        {
            var cases = new TheoryData<int, int, int, int, int>();
            foreach (var level in SightLevels)
            {
                foreach (var (width, height) in SightScreens)
                {
                    // Each corner and the middle of each wall: -1 the low side, 0 the middle, 1 the high side.
                    foreach (var (x, z) in (ReadOnlySpan<(int, int)>)[(-1, -1), (0, -1), (1, -1), (1, 0), (1, 1), (0, 1), (-1, 1), (-1, 0)])
                    {
                        cases.Add(level, width, height, x, z);
                    }
                }
            }
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Spots))]
    public void Wherever_the_player_stands_its_painter_and_tag_show_clear_of_the_hud_on_any_screen(int level, int width, int height, int x, int z)
    {
        using var match = Started(level, width, height);
        var camera = LevelHost.Game.InGameCamera!.GetComponent<Engine.Rendering.Camera>()!;
        var floor = camera.GetComponent<ArenaCamera>()!.Arena!.Bounds;
        var player = match.Player.GetComponent<Rigidbody>()!;
        // Turns the signs into a place on the floor, one unit inside the wall so that the player
        // stands on the arena and not on its edge.
        var spot = new Vector3(
            x < 0 ? floor.Min.X + 1 : x > 0 ? floor.Max.X - 1 : floor.Center.X,
            0,
            z < 0 ? floor.Min.Z + 1 : z > 0 ? floor.Max.Z - 1 : floor.Center.Z);
        for (var i = 0; i < 4 * 60; i++)
        {
            player.Position = spot;
            match.Host.RunFrames(1);
        }

        AssertInSight(match, camera, width, height);
        // The view still looks at the arena: the middle of the screen meets the floor.
        var eye = camera.Transform.Position;
        var view = camera.Transform.Forward;
        var centre = eye + view * (-eye.Y / view.Y);
        // Only the floor's own edge is the limit here, without the two units of margin in the wall
        // test, since the corners pull the view further out.
        Assert.InRange(centre.X, floor.Min.X, floor.Max.X);
        Assert.InRange(centre.Z, floor.Min.Z, floor.Max.Z);
    }

    public static TheoryData<int, int, int> Laps
    {
        get
        {
            var cases = new TheoryData<int, int, int>();
            foreach (var level in SightLevels)
            {
                foreach (var (width, height) in SightScreens) cases.Add(level, width, height);
            }
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Laps))]
    public void Running_round_the_walls_the_player_stays_in_sight_and_the_view_never_jumps(int level, int width, int height)
    {
        using var match = Started(level, width, height);
        var camera = LevelHost.Game.InGameCamera!.GetComponent<Engine.Rendering.Camera>()!;
        var floor = camera.GetComponent<ArenaCamera>()!.Arena!.Bounds;
        var player = match.Player.GetComponent<Rigidbody>()!;
        // Unlike the spots above, this knows only low and high: a zero would count as high.
        Vector3 Corner(float x, float z) => new(x < 0 ? floor.Min.X + 1 : floor.Max.X - 1, 0, z < 0 ? floor.Min.Z + 1 : floor.Max.Z - 1);
        // The first corner is repeated at the end so that the run closes the loop along the fourth
        // wall.
        Vector3[] lap = [Corner(-1, -1), Corner(1, -1), Corner(1, 1), Corner(-1, 1), Corner(-1, -1)];
        // Two seconds at the first corner let the view settle, so that its way there is not taken
        // for a jump.
        for (var i = 0; i < 2 * 60; i++)
        {
            player.Position = lap[0];
            match.Host.RunFrames(1);
        }

        // A painter's top speed, one frame at a time.
        const float step = 7f / 60;
        var eye = camera.Transform.Position;
        for (var leg = 1; leg < lap.Length; leg++)
        {
            var length = Vector3.Distance(lap[leg - 1], lap[leg]);
            // A leg starts one step after its corner and ends before the next, so the corner
            // itself is skipped and the player moves at most two steps of path between frames
            // there.
            for (var run = step; run < length; run += step)
            {
                player.Position = Vector3.Lerp(lap[leg - 1], lap[leg], run / length);
                match.Host.RunFrames(1);
                AssertInSight(match, camera, width, height);
                // The camera may move up to three player steps in a frame, 3 * 7 / 60 = 0.35
                // units, which leaves room for smoothing but not for a cut. The eye is updated
                // after the check, so the limit applies from frame to frame and not to the whole
                // lap.
                Assert.True(Vector3.Distance(eye, camera.Transform.Position) < 3 * step, $"the view jumped from {eye} to {camera.Transform.Position}");
                eye = camera.Transform.Position;
            }
        }
    }

    /// <summary>The level's match started on a screen of that size, its first frame played (the follower takes its offset from the player's start in it).</summary>
    private static LevelHost Started(int level, int width, int height)
    {
        // The caller owns the returned match and has to dispose of it, as the tests do with using.
        var match = new LevelHost(level);
        Screen.SetSize(width, height);
        match.Click(match.StartButton);
        match.Host.RunFrames(1);
        return match;
    }

    /// <summary>The player's painter, its tag's arrow and its label show on the screen, clear of the share bar, the clock, the stick and the map.</summary>
    private static void AssertInSight(LevelHost match, Engine.Rendering.Camera camera, int width, int height)
    {
        var player = match.Player;
        var tag = player.SceneObject.GetComponentInChildren<OverheadTag>()!;
        var hud = match.All<RectTransform>()
            .Where(r => r.SceneObject.Name is "Share track" or "Clock" or "Stick" or "Map" && r.SceneObject.ActiveInHierarchy)
            .Select(r => r.ScreenRect).ToList();
        // Fails if a HUD piece is renamed, hidden or doubled; without this, a missing piece would
        // simply not be checked.
        Assert.Equal(4, hud.Count);
        var tanV = MathF.Tan(camera.FieldOfView * MathF.PI / 360);
        var tanH = tanV * width / height;
        // Gives pixels with y down. A point straight ahead lands in the middle, (640, 360) at 1280
        // by 720, and one on the upper edge of the view gets y = 0. A point behind the camera
        // would be mirrored into the picture, so it is refused first.
        Vector2 OnScreen(Vector3 world)
        {
            var local = camera.Transform.InverseTransformDirection(world - camera.Transform.Position);
            Assert.True(local.Z > 0, "the point is behind the camera");
            return new Vector2((local.X / (local.Z * tanH) + 1) / 2 * width, (1 - local.Y / (local.Z * tanV)) / 2 * height);
        }
        var foot = OnScreen(player.Transform.Position);
        var tip = OnScreen(player.Transform.Position + new Vector3(0, tag.Height, 0));
        // The label stands over the arrow's tip, about a text height and a half up.
        var label = tip - new Vector2(0, 1.5f * tag.ScreenFontSize(height));
        // Two percent of the height, 14.4 pixels at 720, so the margin looks the same on small and
        // large screens.
        var margin = 0.02f * height;
        foreach (var (what, point) in (ReadOnlySpan<(string, Vector2)>)[("painter", foot), ("tag", tip), ("label", label)])
        {
            Assert.True(point.X >= margin && point.X <= width - margin && point.Y >= margin && point.Y <= height - margin, $"the {what} at {point} is off the screen");
            foreach (var rect in hud)
            {
                // Grown by the margin on all four sides, hence the doubled margin in width and
                // height: a point just beside the piece counts as under it.
                var grown = new Rect(rect.X - margin, rect.Y - margin, rect.Width + 2 * margin, rect.Height + 2 * margin);
                Assert.False(grown.Contains(point), $"the {what} at {point} is under the HUD piece at {rect}");
            }
        }
    }

    /// <summary>
    /// The square screen is added to the wide ones because it leaves the least width, for its
    /// height, beside the card.
    /// </summary>
    public static TheoryData<int, int, int> EndViews
    {
        get
        {
            var cases = new TheoryData<int, int, int>();
            foreach (var level in ShippedGame.Levels)
            {
                foreach (var (width, height) in (ReadOnlySpan<(int, int)>)[(640, 480), (700, 700), (1280, 720), (2560, 1080)]) cases.Add(level.Index, width, height);
            }
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(EndViews))]
    public void After_the_match_the_whole_arena_shows_beside_the_end_card_on_any_screen(int level, int width, int height)
    {
        using var match = new LevelHost(level);
        Screen.SetSize(width, height);
        var shown = match.EndMatch();
        match.Host.RunFrames(3);

        var camera = LevelHost.Game.PostGameCamera!.GetComponent<Engine.Rendering.Camera>()!;
        var framing = camera.GetComponent<ArenaFraming>()!;
        // Single throws if the end screen has no child named Card or more than one, so the card's
        // edge cannot come from the wrong piece.
        var card = shown.Transform.Children.Select(c => c.SceneObject.GetComponent<RectTransform>()!).Single(r => r.SceneObject.Name == "Card").ScreenRect;
        var floor = framing.Arena!.Bounds;
        var tanV = MathF.Tan(camera.FieldOfView * MathF.PI / 360);
        var tanH = tanV * width / height;
        // The four corners are enough: the floor is a flat rectangle, and seen from in front its
        // picture lies within the outline of its corners.
        foreach (var x in (float[])[floor.Min.X, floor.Max.X])
        {
            foreach (var z in (float[])[floor.Min.Z, floor.Max.Z])
            {
                var local = camera.Transform.InverseTransformDirection(new Vector3(x, 0, z) - camera.Transform.Position);
                // On the screen in pixels, y down.
                var pixel = new Vector2((local.X / (local.Z * tanH) + 1) / 2 * width, (1 - local.Y / (local.Z * tanV)) / 2 * height);
                // The left edge of the card is the right-hand limit, so the floor has to fit in
                // the space to the left of it.
                Assert.InRange(pixel.X, 0, card.X);
                // With y down, the HUD band at the top covers the pixels from 0 to height *
                // HudTop, and the floor has to begin below it.
                Assert.InRange(pixel.Y, height * framing.HudTop, height);
            }
        }
    }
}

/*
 * Measures the match HUD of one level at several screen sizes. The test resizes the screen, starts
 * the match, then gathers the screen rectangles of five pieces in a dictionary whose keys serve as
 * names in the failure messages. Each rectangle is checked against the screen edges and then
 * against the others, with RectOf finding the pieces that are known by object name.
 */
using TurfRollers.Engine.UI;
using TurfRollers.Game.Teams;

namespace TurfRollers.Game.Tests.Levels;

/// <summary>The match HUD of a shipped level on screens from 640 × 480 and 4:3 to 21:9: every piece on the screen, none over another.</summary>
public sealed class LevelLayoutTests
{
    public static TheoryData<int, int> Screens => new() { { 640, 480 }, { 700, 700 }, { 1280, 720 }, { 2560, 1080 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_share_bar_clock_level_label_stick_and_map_keep_apart(int width, int height)
    {
        using var match = new LevelHost(3);
        Screen.SetSize(width, height);
        match.Click(match.StartButton);
        match.Host.RunFrames(3);

        var hud = LevelHost.Ui.SceneObject;
        var controls = LevelHost.Game.InGameCamera!;
        var pieces = new Dictionary<string, Rect>
        {
            ["share bar"] = RectOf(hud, "Share bar"),
            ["clock"] = RectOf(hud, "Clock"),
            ["level label"] = LevelHost.Ui.LevelText!.RectTransform.ScreenRect,
            ["stick"] = RectOf(controls, "Stick"),
            ["map"] = controls.GetComponentInChildren<TerritoryMap>()!.GetComponent<RectTransform>()!.ScreenRect,
        };
        foreach (var (name, rect) in pieces)
        {
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.XMax <= width && rect.YMax <= height, $"the {name} at {rect} is off the {width} x {height} screen");
        }
        var names = pieces.Keys.ToList();
        for (var i = 0; i < names.Count; i++)
        {
            // Starting at i + 1 meets each pair once and never compares a piece with itself: five
            // pieces give 4 + 3 + 2 + 1 = 10 pairs.
            for (var j = i + 1; j < names.Count; j++)
            {
                var (a, b) = (pieces[names[i]], pieces[names[j]]);
                // Strict comparisons let pieces touch: one ending at x = 100 beside one starting
                // at x = 100 is no overlap.
                var overlap = a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
                Assert.False(overlap, $"the {names[i]} ({a}) and the {names[j]} ({b}) overlap on a {width} x {height} screen");
            }
        }
    }

    /// <summary>
    /// Inactive objects are searched too, and First throws when no object has the name, so renaming
    /// a HUD object breaks the test here.
    /// </summary>
    private static Rect RectOf(Engine.Core.SceneObject root, string name) =>
        root.GetComponentsInChildren<RectTransform>(includeInactive: true).First(r => r.SceneObject.Name == name).ScreenRect;
}

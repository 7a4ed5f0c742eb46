using System.Globalization;
using TurfRollers.Desktop.Tests.Support;
using TurfRollers.Engine.UI;
using Color = Raylib_cs.Color;

namespace TurfRollers.Desktop.Tests.Window;

/// <summary>
/// The match interface in a real window at the smallest and the widest window it is made for, each
/// on a screen of its own: checked from the layout the game reports for its last frame and from the
/// picture of that frame.
/// </summary>
public sealed class WindowLayoutTests : IDisposable
{
    /// <summary>Past the autopilot's START (three seconds in view) with two seconds of painting.</summary>
    private const int InPlayFrames = 300;

    /// <summary>The first level's team colours.</summary>
    private static readonly Color[] TeamColours = [new(0x2F, 0x80, 0xED, 0xFF), new(0xFF, 0x8A, 0x1F, 0xFF)];

    private static readonly string[] Hud = ["HUD/Share track", "HUD/Clock", "HUD/Level", "Controls/Map", "Controls/Stick"];

    private readonly string directory = Directory.CreateTempSubdirectory("turf-window-layout-").FullName;

    public void Dispose() => Directory.Delete(directory, recursive: true);

    public static TheoryData<int, int> Sizes => new() { { 640, 480 }, { 2560, 1080 } };

    [SkippableTheory]
    [MemberData(nameof(Sizes))]
    public void In_play_the_hud_stays_inside_the_window_apart_with_its_text_inside_and_the_painted_floor_shows_around_it(int width, int height)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "X servers are Linux's here.");
        Skip.IfNot(GameProcess.OwnDisplayAvailable, "Xvfb is not installed: the game needs a screen of its own here");
        var shot = Path.Combine(WindowMatch.Shots, $"layout-in-play-{width}x{height}.png");
        var layoutFile = Path.Combine(directory, "layout.json");
        string[] arguments =
        [
            "--level", "1", "--autopilot", "--ads", "off", "--strict", "--frames", InPlayFrames.ToString(CultureInfo.InvariantCulture),
            "--width", width.ToString(CultureInfo.InvariantCulture), "--height", height.ToString(CultureInfo.InvariantCulture),
            "--data-dir", Path.Combine(directory, "data"), "--screenshot", shot, "--layout", layoutFile,
        ];
        var result = GameProcess.Run(arguments, ownDisplay: true, screen: (width, height));
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Output}{result.Errors}");

        var (reportedWidth, reportedHeight, elements) = LayoutAssert.Read(layoutFile);
        Assert.Equal((width, height), (reportedWidth, reportedHeight));
        var window = new Rect(0, 0, width, height);
        LayoutAssert.InsideAndApart(elements, window, "the window", Hud);
        var hud = Hud.Select(name => LayoutAssert.Find(elements, name)).ToList();
        foreach (var label in elements.Where(e => e.Text is not null))
        {
            // A label's letters stay inside the part of the HUD it belongs to (a share's percent inside the bar, the time inside the clock).
            var owner = hud.Find(h => label.Path.StartsWith(h.Path + "/", StringComparison.Ordinal));
            var bounds = owner?.Rect ?? window;
            LayoutAssert.AssertInside(label.Text!.Value, bounds, $"the text of {label.Path} {LayoutAssert.Show(label.Text.Value)} runs out of {owner?.Path ?? "the window"} {LayoutAssert.Show(bounds)}");
        }

        using var picture = new Picture(shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        var uncovered = 0;
        var painted = 0;
        for (var y = 0; y < height; y += 2)
        {
            for (var x = 0; x < width; x += 2)
            {
                if (hud.Any(h => h.Rect.Contains(new(x, y)))) continue;
                uncovered++;
                var pixel = picture.At(x, y);
                if (TeamColours.Any(c => Math.Abs(pixel.R - c.R) <= 40 && Math.Abs(pixel.G - c.G) <= 40 && Math.Abs(pixel.B - c.B) <= 40)) painted++;
            }
        }
        Assert.True(uncovered > width * height / 4 * 0.8, $"the HUD covers more than a fifth of the {width} × {height} window");
        Assert.True(painted > uncovered * 0.02, $"only {painted} of {uncovered} pixels beside the HUD show a team's paint");
    }
}

using System.Numerics;
using TurfRollers.Desktop.Drawing;
using TurfRollers.Desktop.Drawing.World;
using TurfRollers.Desktop.Hosting;
using TurfRollers.Desktop.Paint;
using TurfRollers.Desktop.Tests.Support;
using TurfRollers.Engine.Physics;
using TurfRollers.Engine.Rendering;
using TurfRollers.Engine.UI;
using TurfRollers.Game.Paint;
using TurfRollers.Game.Settings;
using TurfRollers.Game.Teams;
using EngineCamera = TurfRollers.Engine.Rendering.Camera;

namespace TurfRollers.Desktop.Tests.Drawing;

/// <summary>
/// The colour-blind palette's trail patterns on the floor in the window: seen in greyscale, where
/// colours no longer help, every team's paint still looks different from every other's.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TrailPatternTests(WindowFixture window) : IDisposable
{
    private const int Half = 12;

    private readonly string dataDirectory = Directory.CreateTempSubdirectory("turf-patterns-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    public static TheoryData<int> TeamCounts => ShippedLevels.TeamCounts;

    [SkippableTheory]
    [MemberData(nameof(TeamCounts))]
    public void In_greyscale_every_teams_paint_shows_a_pattern_of_its_own(int teams)
    {
        window.RequireWindow();
        var features = FloorFeatures(colorSafe: true, teams, out var shot);

        for (var a = 0; a < teams; a++)
        {
            for (var b = a + 1; b < teams; b++)
            {
                // By pattern alone, leaving out how light each colour is and how strongly its pattern
                // shows (two colours of one grey still differ), and which way the pattern runs: stripes
                // one way and stripes the other are both stripes.
                var apart = Distance(features[a][2..], features[b][2..]);
                Assert.True(apart >= 25, $"in greyscale, teams {a} and {b} of {teams} look alike ({apart:F1} apart; see {shot})");
            }
        }
    }

    [SkippableFact]
    public void The_standard_palette_paints_plain()
    {
        window.RequireWindow();
        var teams = ShippedLevels.All.Max(l => l.Teams);
        var features = FloorFeatures(colorSafe: false, teams, out var shot);
        Assert.All(features, f => Assert.True(f[1] < 4, $"plain paint varies by {f[1]:F1} grey levels (see {shot})"));
    }

    /// <summary>
    /// Level 1 with <paramref name="teams"/> teams, its floor painted in a band of each one's colour
    /// from the CPU, drawn once with the interface and everything on the floor hidden; for each band:
    /// the <see cref="Features"/> of a square at its middle.
    /// </summary>
    private double[][] FloorFeatures(bool colorSafe, int teams, out string shot)
    {
        using var surfaces = new TargetSurfaces();
        var settings = new GameSettings(Engine.Platform.PreferenceStore.Open(dataDirectory, SettingsFile.FileName));
        settings.Change(new PlayerSettings { Palette = colorSafe ? TeamPalette.ColorSafe : TeamPalette.Standard });
        using var session = GameSession.Start(GameContent.Load(), new LaunchOptions { Level = 1, DataDir = dataDirectory }, null)!;
        using var drawer = new FrameDrawer(surfaces);
        var loop = new WindowLoop(session.Runtime, new ScriptedInput { Mouse = new(-50, -50) }, drawer, followFocus: false);
        loop.RunFrame(FrameBudget.FixedFrameTime);

        var members = TeamManager.instance!.Teams;
        while (members.Count < teams) members.Add(new TeamMember($"Team {members.Count}", SafeTeamColors.Colors[members.Count]));
        foreach (var canvas in session.Runtime.Scenes.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<Canvas>())) canvas.SceneObject.SetActive(false);
        var floor = PaintManager.instance!.PaintRenderer!;
        // The floor alone: no painter, prop or shadow over the bands.
        foreach (var renderer in session.Runtime.Scenes.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<MeshRenderer>()))
            renderer.ComponentEnabled = ReferenceEquals(renderer, floor);
        var mask = (RenderTarget)floor.Material!.GetTexture(Material.MaskTextureName)!;
        var pixels = mask.WritablePixels;
        for (var y = 0; y < mask.Height; y++)
        {
            for (var x = 0; x < mask.Width; x++)
            {
                var color = members[x * teams / mask.Width].BrushColor;
                var at = mask.PixelOffset(x, y);
                pixels[at] = (byte)RenderTarget.ToByte(color.R);
                pixels[at + 1] = (byte)RenderTarget.ToByte(color.G);
                pixels[at + 2] = (byte)RenderTarget.ToByte(color.B);
                pixels[at + 3] = 255;
            }
        }
        mask.MarkChanged(mask.Bounds);

        shot = Path.Combine(AppContext.BaseDirectory, "screenshots", $"trail-patterns-{(colorSafe ? "safe" : "standard")}-{teams}.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        loop.RunFrame(FrameBudget.FixedFrameTime, shot);
        session.End();

        var bounds = floor.SceneObject.GetComponent<MeshCollider>()!.Bounds;
        using var picture = new Picture(shot);
        var features = new double[teams][];
        for (var team = 0; team < teams; team++)
        {
            var world = new Vector3(bounds.Min.X + (team + 0.5f) / teams * bounds.Size.X, 0, bounds.Center.Z);
            var centre = CameraView.ToScreen(EngineCamera.Main!, world);
            features[team] = Features(picture, (int)centre.X, (int)centre.Y);
        }
        return features;
    }

    /// <summary>
    /// For a square of the picture round (<paramref name="cx"/>, <paramref name="cy"/>): its mean grey
    /// and spread, then what tells one pattern from another whichever colour and whichever way it
    /// lies: whether it is patterned at all (100) or plain (0); how much its edges run one way (the
    /// coherence of the gradients: stripes near 100 at any angle, spots, checks and grids near 0);
    /// the share of its pixels darker than its mean; and of its dark and light patches the share
    /// that are dark (dark spots on light near 100, light windows in a dark net near 0).
    /// </summary>
    private static double[] Features(Picture picture, int cx, int cy)
    {
        const int Size = 2 * Half;
        var grey = new double[Size, Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var c = picture.At(cx - Half + x, cy - Half + y);
                grey[y, x] = 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;
            }
        }
        var all = grey.Cast<double>().ToList();
        var mean = all.Average();
        var spread = Math.Sqrt(all.Average(g => (g - mean) * (g - mean)));
        // A few grey levels of noise are no pattern, and would split plain paint anywhere.
        if (spread < 4) return [mean, spread, 0, 0, 0, 0];

        double xx = 0, yy = 0, xy = 0;
        for (var y = 1; y < Size - 1; y++)
        {
            for (var x = 1; x < Size - 1; x++)
            {
                var gx = grey[y, x + 1] - grey[y, x - 1];
                var gy = grey[y + 1, x] - grey[y - 1, x];
                (xx, yy, xy) = (xx + gx * gx, yy + gy * gy, xy + gx * gy);
            }
        }
        var coherence = Math.Sqrt((xx - yy) * (xx - yy) + 4 * xy * xy) / (xx + yy);
        var dark = new bool[Size, Size];
        foreach (var (y, x) in Cells()) dark[y, x] = grey[y, x] < mean;
        var darkShare = Cells().Count(c => dark[c.Y, c.X]) / (double)(Size * Size);
        var (darkPatches, lightPatches) = Patches(dark);
        return [mean, spread, 100, 100 * coherence, 100 * darkShare, 100.0 * darkPatches / (darkPatches + lightPatches)];

        static IEnumerable<(int Y, int X)> Cells() => Enumerable.Range(0, Size * Size).Select(i => (i / Size, i % Size));
    }

    /// <summary>How many 4-connected patches of dark and of light pixels the square holds.</summary>
    private static (int Dark, int Light) Patches(bool[,] dark)
    {
        var size = dark.GetLength(0);
        var seen = new bool[size, size];
        var counts = new int[2];
        var open = new Stack<(int Y, int X)>();
        for (var y0 = 0; y0 < size; y0++)
        {
            for (var x0 = 0; x0 < size; x0++)
            {
                if (seen[y0, x0]) continue;
                var kind = dark[y0, x0];
                counts[kind ? 0 : 1]++;
                seen[y0, x0] = true;
                open.Push((y0, x0));
                while (open.TryPop(out var at))
                {
                    foreach (var (y, x) in new[] { (at.Y - 1, at.X), (at.Y + 1, at.X), (at.Y, at.X - 1), (at.Y, at.X + 1) })
                    {
                        if (y < 0 || x < 0 || y >= size || x >= size || seen[y, x] || dark[y, x] != kind) continue;
                        seen[y, x] = true;
                        open.Push((y, x));
                    }
                }
            }
        }
        return (counts[0], counts[1]);
    }

    private static double Distance(double[] a, double[] b) => Math.Sqrt(a.Zip(b, (p, q) => (p - q) * (p - q)).Sum());
}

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
    private const int Teams = 4;
    private const int Half = 12;

    private readonly string dataDirectory = Directory.CreateTempSubdirectory("turf-patterns-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [SkippableFact]
    public void In_greyscale_every_teams_paint_shows_a_pattern_of_its_own()
    {
        window.RequireWindow();
        var features = FloorFeatures(colorSafe: true, out var shot);

        for (var a = 0; a < Teams; a++)
        {
            for (var b = a + 1; b < Teams; b++)
            {
                // By pattern alone, leaving out how light each colour is: two colours of one grey still differ.
                var apart = Distance(features[a][1..], features[b][1..]);
                Assert.True(apart >= 8, $"in greyscale, teams {a} and {b} look alike ({apart:F1} apart; see {shot})");
            }
        }
    }

    [SkippableFact]
    public void The_standard_palette_paints_plain()
    {
        window.RequireWindow();
        var features = FloorFeatures(colorSafe: false, out var shot);
        Assert.All(features, f => Assert.True(f[1] < 4, $"plain paint varies by {f[1]:F1} grey levels (see {shot})"));
    }

    /// <summary>
    /// Level 1 with four teams, its floor painted in four bands of their colours from the CPU, drawn
    /// once with the interface and everything on the floor hidden; for each band: mean grey, its spread and the mean step to the
    /// next pixel right, down and along both diagonals.
    /// </summary>
    private double[][] FloorFeatures(bool colorSafe, out string shot)
    {
        using var surfaces = new TargetSurfaces();
        var settings = new GameSettings(Engine.Platform.PreferenceStore.Open(dataDirectory, SettingsFile.FileName));
        settings.Change(new PlayerSettings { Palette = colorSafe ? TeamPalette.ColorSafe : TeamPalette.Standard });
        using var session = GameSession.Start(GameContent.Load(), new LaunchOptions { Level = 1, DataDir = dataDirectory }, null)!;
        using var drawer = new FrameDrawer(surfaces);
        var loop = new WindowLoop(session.Runtime, new ScriptedInput { Mouse = new(-50, -50) }, drawer, followFocus: false);
        loop.RunFrame(FrameBudget.FixedFrameTime);

        var teams = TeamManager.instance!.Teams;
        while (teams.Count < Teams) teams.Add(new TeamMember($"Team {teams.Count}", SafeTeamColors.Colors[teams.Count]));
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
                var color = teams[x * Teams / mask.Width].BrushColor;
                var at = mask.PixelOffset(x, y);
                pixels[at] = (byte)RenderTarget.ToByte(color.R);
                pixels[at + 1] = (byte)RenderTarget.ToByte(color.G);
                pixels[at + 2] = (byte)RenderTarget.ToByte(color.B);
                pixels[at + 3] = 255;
            }
        }
        mask.MarkChanged(mask.Bounds);

        shot = Path.Combine(AppContext.BaseDirectory, "screenshots", $"trail-patterns-{(colorSafe ? "safe" : "standard")}.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        loop.RunFrame(FrameBudget.FixedFrameTime, shot);
        session.End();

        var bounds = floor.SceneObject.GetComponent<MeshCollider>()!.Bounds;
        using var picture = new Picture(shot);
        var features = new double[Teams][];
        for (var team = 0; team < Teams; team++)
        {
            var world = new Vector3(bounds.Min.X + (team + 0.5f) / Teams * bounds.Size.X, 0, bounds.Center.Z);
            var centre = CameraView.ToScreen(EngineCamera.Main!, world);
            features[team] = Features(picture, (int)centre.X, (int)centre.Y);
        }
        return features;
    }

    private static double[] Features(Picture picture, int cx, int cy)
    {
        double Grey(int x, int y)
        {
            var c = picture.At(x, y);
            return 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;
        }
        var greys = new List<double>();
        double right = 0, down = 0, diagonal = 0, antidiagonal = 0;
        for (var y = cy - Half; y < cy + Half; y++)
        {
            for (var x = cx - Half; x < cx + Half; x++)
            {
                var g = Grey(x, y);
                greys.Add(g);
                right += Math.Abs(Grey(x + 1, y) - g);
                down += Math.Abs(Grey(x, y + 1) - g);
                diagonal += Math.Abs(Grey(x + 1, y + 1) - g);
                antidiagonal += Math.Abs(Grey(x + 1, y - 1) - g);
            }
        }
        var mean = greys.Average();
        var spread = Math.Sqrt(greys.Average(g => (g - mean) * (g - mean)));
        var n = greys.Count;
        return [mean, spread, 4 * right / n, 4 * down / n, 4 * diagonal / n, 4 * antidiagonal / n];
    }

    private static double Distance(double[] a, double[] b) => Math.Sqrt(a.Zip(b, (p, q) => (p - q) * (p - q)).Sum());
}

using System.Numerics;
using TurfRollers.Desktop.Tests.Support;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.Serialization;
using TurfRollers.Engine.UI;
using TurfRollers.Game.Characters;
using TurfRollers.Game.Match;
using TurfRollers.Game.Paint;
using TurfRollers.Game.PowerUps;

namespace TurfRollers.Desktop.Tests.Matches;

/// <summary>
/// The cross (the finale, the one level with every kind of pickup) played in the window by the autopilot, its pads switched off: the six pickups lined
/// up in front of the player, then each one taken by the player and pictured while it works.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowPickupTests(WindowFixture window) : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("turf-window-pickups-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [SkippableFact]
    public void Every_pickup_is_drawn_on_the_floor_and_pictured_while_its_effect_runs()
    {
        window.RequireWindow();
        var shots = WindowMatch.Shots;
        using var match = new WindowMatch(level: 15, dataDirectory, seed: 2);

        for (var i = 0; i < 200 && !(GameManager.instance?.Started ?? false); i++) match.Run(1);
        Assert.True(GameManager.instance!.Started, "the match did not start");
        var pads = Scenes.FindAll<RandomSpawner>();
        foreach (var pad in pads) pad.SetEnabled(false);
        var templates = pads.SelectMany(p => p.ObjectPool).DistinctBy(t => t.Name).OrderBy(t => t.Name, StringComparer.Ordinal).ToList();
        Assert.Equal(6, templates.Count);
        var player = Scenes.FindAll<InputController>().Single().GetComponent<PaintController>()!;
        match.Run(90);

        // The line-up, with every painter held still so that none rolls into it: the six lie ahead of the player.
        var movements = Scenes.FindAll<MovementController>();
        foreach (var movement in movements) movement.SetEnabled(false);
        match.Run(40);
        var ahead = player.Transform.Position + player.Transform.Forward * 3.5f;
        var lineUp = templates.Select((t, i) => Templates.Instantiate(t, ahead + player.Transform.Right * (i - 2.5f) * 1.5f, Quaternion.Identity)).ToList();
        // Switched off, they stay on show even where a painter stands.
        foreach (var p in lineUp) p.GetComponent<PowerUp>()!.Enabled = false;
        match.Run(45, Path.Combine(shots, "pickups-line-up.png"));
        Assert.All(lineUp, p => Assert.True(p.Transform.Children.Single(c => c.SceneObject.Name == "Graphic").SceneObject.ActiveInHierarchy, $"{p.Name} is not shown"));
        foreach (var p in lineUp) SceneObject.Destroy(p);
        foreach (var movement in movements) movement.SetEnabled(true);
        match.Run(30);

        var painters = Scenes.FindAll<PaintController>().Where(p => p != player && p.GetComponent<MovementController>() is not null).ToList();
        bool PlayerAlone() => painters.TrueForAll(p => !p.Exists() || Vector3.Distance(p.Transform.Position, player.Transform.Position) > 3);
        foreach (var template in templates)
        {
            // The player takes it, not a painter beside it.
            for (var i = 0; i < 20 * 60 && !PlayerAlone(); i++) match.Run(1);
            var pickup = Templates.Instantiate(template, player.Transform.Position, Quaternion.Identity);
            var powerUp = pickup.GetComponent<PowerUp>()!;
            var shot = Path.Combine(shots, $"pickup-{template.Name}.png");
            // The puck is pictured in flight, the bomb's burst while it flies out.
            match.Run(powerUp is PaintBomb or SpawningPowerUp ? 10 : 50, shot);
            Assert.False(powerUp.IsWaiting, $"{template.Name} was not taken");
            if (powerUp is PacManPowerUp) AssertBannerShown(shot, pickup);
            var mates = Scenes.FindAll<FollowingAIPainter>();
            Assert.All(mates, mate => Assert.Same(player.Transform, mate.FollowTarget));
            for (var i = 0; i < 5 * 60 && pickup.Exists(); i++) match.Run(1);
            Assert.False(pickup.Exists(), $"{template.Name} is still there after its effect");
        }
    }

    /// <summary>The banner's text is drawn in the converting team's colour across the middle of the screen.</summary>
    private static void AssertBannerShown(string shot, SceneObject pickup)
    {
        var label = pickup.GetComponentInChildren<TextLabel>()!;
        Assert.Equal("BLUE TAKES OVER!", label.Text);
        var rect = label.GetComponent<RectTransform>()!.ScreenRect;
        using var picture = new Picture(shot);
        var colour = new Raylib_cs.Color((byte)(label.Color.R * 255), (byte)(label.Color.G * 255), (byte)(label.Color.B * 255), (byte)255);
        int near = 0;
        for (var y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y++)
        {
            for (var x = (int)rect.X; x < (int)(rect.X + rect.Width); x++)
            {
                var p = picture.At(x, y);
                if (Math.Abs(p.R - colour.R) < 40 && Math.Abs(p.G - colour.G) < 40 && Math.Abs(p.B - colour.B) < 40) near++;
            }
        }
        Assert.True(near > 200, $"only {near} pixels of the banner show the team colour");
    }
}

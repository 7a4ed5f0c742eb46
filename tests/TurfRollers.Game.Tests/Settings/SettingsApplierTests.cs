/*
 * Checks that a change in GameSettings reaches the live objects of a level opened through
 * LevelHost. Open attaches SettingsApplier before the level's first frame; each test then calls
 * settings.Change and reads the colours, paces or component flags that result. The palette and
 * difficulty tests take their baseline from a level opened without the applier. Teams, interface
 * and paint target are static members of LevelHost, so that baseline level is read and disposed
 * before the match under test opens.
 */
using CommonTools;
using TurfRollers.Engine.Animation;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Platform;
using TurfRollers.Game.Characters;
using TurfRollers.Game.Settings;
using TurfRollers.Game.Tests.Levels;

namespace TurfRollers.Game.Tests.Settings;

/// <summary>The player's settings reaching a shipped level: palette, opponents and motion.</summary>
public sealed class SettingsApplierTests
{
    /// <summary>
    /// The chosen values are stored before the level exists, so the applier finds them when it
    /// attaches. The caller owns the returned match and must dispose it.
    /// </summary>
    private static (LevelHost Match, GameSettings Settings) Open(PlayerSettings chosen, int level = 1)
    {
        var settings = new GameSettings(PreferenceStore.InMemory());
        settings.Change(chosen);
        var match = new LevelHost(level, beforeFirstFrame: host => SettingsApplier.Attach(host.Runtime, settings));
        return (match, settings);
    }

    [Fact]
    public void The_colour_blind_palette_colours_the_floor_the_painters_and_the_share_bar_and_standard_brings_the_levels_own_back()
    {
        // The explicit Dispose below closes this level before the next one opens. The using covers
        // a throw in between and runs again at the end, so LevelHost.Dispose has to tolerate a
        // second call.
        using var plain = new LevelHost(1);
        // ToList reads the colours now; a lazy query would read the teams only at the comparison,
        // after the palette has changed.
        var own = LevelHost.Teams.Teams.Select(t => t.BrushColor).ToList();
        plain.Dispose();

        var (match, settings) = Open(new PlayerSettings { Palette = TeamPalette.ColorSafe });
        using var _ = match;
        var safe = SafeTeamColors.For(own);
        Assert.Equal(safe, LevelHost.Teams.Teams.Select(t => t.BrushColor));

        settings.Change(settings.Current with { Palette = TeamPalette.Standard });
        Assert.Equal(own, LevelHost.Teams.Teams.Select(t => t.BrushColor));
        // The safe palette has to be back before the start button is clicked, because a running
        // match ignores palette changes.
        settings.Change(settings.Current with { Palette = TeamPalette.ColorSafe });

        Autopilot.Attach(match.Host.Runtime.Scenes.ActiveScene);
        match.Click(match.StartButton);
        match.Host.RunSeconds(4);
        var share = LevelHost.Ui.TerritoryBars.OfType<StackedBar>().Single();
        Assert.Equal(safe, share.Segments.Select(s => s._Color));
        var target = LevelHost.PaintTarget;
        // ToDictionary throws on a repeated key, so this also requires that the two palettes share
        // no colour.
        var painted = safe.Concat(own).ToDictionary(c => c, _ => 0);
        // Steps of two sample one pixel in four, so a count of 100 stands for roughly 400 pixels
        // of floor.
        for (var y = 0; y < target.Height; y += 2)
        {
            for (var x = 0; x < target.Width; x += 2)
            {
                var pixel = target.GetPixel(x, y);
                foreach (var color in painted.Keys.Where(c => Close(c, pixel)).ToList()) painted[color]++;
            }
        }
        Assert.All(safe, color => Assert.True(painted[color] > 100, $"too little floor in {color}: {painted[color]} pixels"));
        Assert.All(own, color => Assert.Equal(0, painted[color]));

        // Once the match runs it keeps its colours.
        settings.Change(settings.Current with { Palette = TeamPalette.Standard });
        Assert.Equal(safe, LevelHost.Teams.Teams.Select(t => t.BrushColor));
    }

    [Theory]
    [InlineData(Difficulty.Easy, 0.85f, 1.5f)]
    [InlineData(Difficulty.Normal, 1f, 1f)]
    [InlineData(Difficulty.Hard, 1.15f, 0.7f)]
    public void The_difficulty_scales_the_opponents_speed_and_reaction_from_the_levels_own_values(Difficulty difficulty, float speed, float reaction)
    {
        var levelPace = Pace(new LevelHost(2));

        var (match, settings) = Open(new PlayerSettings { Difficulty = difficulty }, level: 2);
        using var _ = match;
        var pace = Pace(match, dispose: false);
        Assert.Equal(levelPace.Count, pace.Count);
        for (var i = 0; i < pace.Count; i++)
        {
            // On Hard, a level speed of 4 must become 4.6, and a reaction time of 0.5 must become
            // 0.35.
            Assert.Equal(levelPace[i].Speed * speed, pace[i].Speed, 3);
            Assert.Equal(levelPace[i].Reaction * reaction, pace[i].Reaction, 3);
        }

        // Changing it back and forth before the start never compounds.
        settings.Change(settings.Current with { Difficulty = Difficulty.Hard });
        // Scaling the current speed instead of the level's own would show here: Easy, Hard, Easy
        // would give 0.85 × 1.15 × 0.85, about 0.83, instead of 0.85.
        settings.Change(settings.Current with { Difficulty = difficulty });
        Assert.Equal(pace, Pace(match, dispose: false));
    }

    [Fact]
    public void Reduced_motion_stops_the_clocks_shake_and_the_painters_blink_at_once_and_in_the_next_level()
    {
        var (match, settings) = Open(new PlayerSettings { ReducedMotion = true });
        using var _ = match;
        var shake = match.All<ParameterShake>();
        // Assert.All can pass on an empty list, so this makes sure there is a shake to check.
        Assert.NotEmpty(shake);
        Assert.All(shake, s => Assert.False(s.ComponentEnabled));
        Assert.All(match.All<InvulnerabilityBlink>(), b => Assert.False(b.ComponentEnabled));

        // A painter caught mid-blink when the setting comes on is shown again, not left unseen.
        settings.Change(settings.Current with { ReducedMotion = false });
        var blink = match.All<InvulnerabilityBlink>()[0];
        blink.Damage!.Stun(0.1f);
        // Stops on the frame where a renderer is hidden, within 300 frames, so the next change
        // lands in the middle of a blink.
        match.Host.RunUntil(() => blink.Renderers.Any(r => !r.ComponentEnabled), 5 * 60, "a blink that hides the painter");
        settings.Change(settings.Current with { ReducedMotion = true });
        Assert.All(blink.Renderers, r => Assert.True(r.ComponentEnabled));

        settings.Change(settings.Current with { ReducedMotion = false });
        Assert.All(shake, s => Assert.True(s.ComponentEnabled));

        settings.Change(settings.Current with { ReducedMotion = true });
        LevelHost.Ui.LoadLevel(1);
        match.Host.RunFrames(2);
        // Looks the components up again, because the shake list holds those of the level loaded
        // before.
        Assert.All(match.All<ParameterShake>(), s => Assert.False(s.ComponentEnabled));
    }

    /// <summary>
    /// Lists speed and reaction time in the order All returns the painters; the difficulty test
    /// pairs two levels by index and relies on that order matching. The tuples hold plain numbers,
    /// so they outlive the disposed match.
    /// </summary>
    private static List<(float Speed, float Reaction)> Pace(LevelHost match, bool dispose = true)
    {
        var pace = match.All<AIPainter>().Select(b => (b.GetComponent<MovementController>()!.Speed, b.ReactionTime)).ToList();
        if (dispose) match.Dispose();
        return pace;
    }

    /// <summary>
    /// Channels must differ by less than 0.02: 0.50 matches 0.515 but not 0.53. Pixels that are not
    /// almost opaque match no colour.
    /// </summary>
    private static bool Close(Color expected, Color pixel) =>
        pixel.A > 0.98f && MathF.Abs(expected.R - pixel.R) < 0.02f && MathF.Abs(expected.G - pixel.G) < 0.02f && MathF.Abs(expected.B - pixel.B) < 0.02f;
}

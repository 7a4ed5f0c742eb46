using System.Security.Cryptography;
using TurfRollers.Engine.Core;
using TurfRollers.Game.Characters;
using TurfRollers.Game.Paint;

namespace TurfRollers.Game.Tests.Levels;

/// <summary>Whole matches of autopilots on the shipped levels, each played once for every test that looks at it.</summary>
public sealed class PlayedMatches
{
    private readonly Dictionary<(int Level, ulong Seed), Outcome> played = [];

    /// <summary>
    /// Each team's counted and painted share in percent and its cells on the territory grid, the
    /// longest any AI painter stayed within a unit of a spot, and the start of the paint mask's SHA-256.
    /// </summary>
    public sealed record Outcome(string[] Teams, float[] Counted, float[] Painted, uint[] Cells, string StuckPainter, float StuckSeconds, string MaskHash);

    public Outcome Of(int level, ulong seed)
    {
        lock (played)
        {
            if (!played.TryGetValue((level, seed), out var outcome)) played[(level, seed)] = outcome = Play(level, seed);
            return outcome;
        }
    }

    private static Outcome Play(int level, ulong seed)
    {
        using var match = new LevelHost(level, seed);
        Assert.NotNull(Autopilot.Attach(match.Host.Runtime.Scenes.ActiveScene));
        match.Click(match.StartButton);
        var game = LevelHost.Game;
        var painters = match.All<AIPainter>().Cast<Component>().ToList();
        var watch = new StuckWatch();
        var clock = match.Host.Runtime.Clock;
        for (var frame = 0; !game.IsGameOver(); frame++)
        {
            Assert.True(frame < 5 * 60 * 60, "the match did not end within five minutes");
            match.Host.RunFrames(1);
            watch.Sample(painters, (float)clock.TimeAsDouble);
        }

        var teams = LevelHost.Teams;
        var painted = PaintedFloor.Shares(LevelHost.PaintTarget.Pixels, teams.Teams.ConvertAll(t => t.BrushColor));
        var (stuck, seconds) = watch.Worst;
        return new Outcome(
            [.. teams.Teams.Select(t => t.TeamName ?? "?")],
            [.. teams.Teams.Select((_, t) => teams.GetTerritory(t) * 100)],
            [.. painted.Select(share => share * 100)],
            [.. teams.Teams.Select(t => t.CellsActive)],
            stuck, seconds,
            Convert.ToHexString(SHA256.HashData(LevelHost.PaintTarget.Pixels))[..16]);
    }
}

namespace TurfRollers.Game.Tests.Levels;

/// <summary>What a player would notice over a whole match of a shipped level.</summary>
[Collection(PlayedMatchesCollection.Name)]
public sealed class LevelMatchTests(PlayedMatches matches)
{
    public const ulong Seed = 7;

    public static TheoryData<int> Levels => ShippedGame.LevelIndices;

    /// <summary>
    /// Every level with the usual seed, and matches in which painters used to be held in one place:
    /// in a corner by their own team-mates (8), against the court's posts and walls by team-mates that
    /// follow team-mates (12), and bouncing between two ridge ends across a bridge (13).
    /// </summary>
    public static TheoryData<int, ulong> StuckWatched
    {
        get
        {
            var watched = new TheoryData<int, ulong> { { 8, 22 }, { 12, 1 }, { 12, 12 }, { 13, 5 }, { 13, 11 } };
            foreach (var level in ShippedGame.Levels) watched.Add(level.Index, Seed);
            return watched;
        }
    }

    /// <summary>The score the player is told matches the paint the player sees.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void The_counted_shares_are_within_a_point_of_the_painted_floor(int level)
    {
        AssertCountedWithinAPointOfPainted(matches.Of(level, Seed));
    }

    /// <summary>
    /// Matches of the brush-size boost's level where the counted shares once drifted more than a point
    /// from the paint: the boosted trail painted a strip of another width than the one it claimed, and
    /// the soft edge where one team's paint meets another's blended into a colour nearest a third team's.
    /// </summary>
    public static TheoryData<int, ulong> BoostedMatches => new() { { 4, 25 }, { 4, 36 }, { 4, 106 } };

    [Theory]
    [MemberData(nameof(BoostedMatches))]
    public void The_counted_shares_stay_within_a_point_of_the_painted_floor_with_boosted_brushes(int level, ulong seed)
    {
        AssertCountedWithinAPointOfPainted(matches.Of(level, seed));
    }

    [Theory]
    [MemberData(nameof(StuckWatched))]
    public void No_AI_painter_stays_on_one_spot_for_more_than_three_seconds_unless_knocked_out(int level, ulong seed)
    {
        var match = matches.Of(level, seed);
        Assert.True(match.StuckSeconds <= 3, $"seed {seed}: {match.StuckPainter} stayed within a unit of one spot for {match.StuckSeconds:0.0} s");
    }

    private static void AssertCountedWithinAPointOfPainted(PlayedMatches.Outcome match)
    {
        for (var t = 0; t < match.Teams.Length; t++)
            Assert.True(Math.Abs(match.Counted[t] - match.Painted[t]) <= 1, $"{match.Teams[t]}: counted {match.Counted[t]:0.00} %, painted {match.Painted[t]:0.00} %");
    }
}

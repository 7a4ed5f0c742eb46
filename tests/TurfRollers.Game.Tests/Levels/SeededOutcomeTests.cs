namespace TurfRollers.Game.Tests.Levels;

/// <summary>
/// A seeded match of autopilots plays the same every time, cell for cell and byte for byte of the
/// paint mask, as recorded here: work that makes a match cheaper must not make it different. A
/// deliberate change of play (the AI, a level's layout) records the new values.
/// </summary>
[Collection(PlayedMatchesCollection.Name)]
public sealed class SeededOutcomeTests(PlayedMatches matches)
{
    public static TheoryData<int, uint[], string> Recorded => new()
    {
        { 1, [8183, 7391], "170DE800B159CACB" },
        { 3, [5323, 6059, 5911], "CB24E6DDF55FF804" },
        { 10, [6348, 5529, 5196, 4773], "1F4C9F1C85FB7B75" },
        { 12, [9045, 5954, 5969, 9128], "837E0A2EF759AF3C" },
        { 14, [11624, 7663, 5835, 5834, 7812], "468D1567389173AB" },
    };

    [Theory]
    [MemberData(nameof(Recorded))]
    public void A_seeded_match_ends_with_the_recorded_cells_and_paint(int level, uint[] cells, string maskHash)
    {
        var match = matches.Of(level, LevelMatchTests.Seed);
        Assert.Equal(cells, match.Cells);
        Assert.Equal(maskHash, match.MaskHash);
    }
}

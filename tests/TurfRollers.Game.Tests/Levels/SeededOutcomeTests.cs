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
        { 1, [8710, 6911], "5680C038B2800DBF" },
        { 3, [7260, 5674, 4504], "1608DF2E0F4A30BE" },
        { 10, [6905, 4804, 5136, 4953], "8D8759DDC45C3BA2" },
        { 12, [9907, 5325, 6082, 6618], "BB0C3D5E819C66DF" },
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

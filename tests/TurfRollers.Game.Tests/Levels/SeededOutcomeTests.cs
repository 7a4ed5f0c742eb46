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
        { 1, [8999, 6338], "7E93080740A11B0B" },
        { 3, [6247, 5411, 5588], "5BA761C4D8F6866F" },
        { 12, [8651, 7335, 4826, 7860], "45822A363467C0A1" },
        { 14, [13066, 5047, 7785, 6874, 6747], "A46263D3A11E303A" },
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

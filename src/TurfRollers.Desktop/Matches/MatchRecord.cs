namespace TurfRollers.Desktop.Matches;

/// <summary>How one match ended.</summary>
/// <param name="Level">The level number the player was shown (it counts on past the last level); null without a progress store.</param>
/// <param name="WinnerIndex">The winning team's index, -1 when the level has no teams.</param>
/// <param name="Adverts">Full-screen house cards the run closed since the match before ended (on the way into this level, or on start).</param>
/// <param name="PickupsTaken">Pickups from the level's pads that a painter took.</param>
/// <param name="Stuns">Knock-outs of the level's painters.</param>
/// <param name="Stuck">The AI painter that stayed longest within a unit of one spot while it could move, and for how many seconds.</param>
internal sealed record MatchRecord(
    int Number, int? Level, string Scene, int BuildIndex, int WinnerIndex, string? Winner, int PlayerTeamIndex, IReadOnlyList<TeamShare> Teams, float GameSeconds,
    int Adverts, int PickupsTaken, int Stuns, (string Painter, float Seconds) Stuck)
{
    public bool PlayerWon => WinnerIndex >= 0 && WinnerIndex == PlayerTeamIndex;
}

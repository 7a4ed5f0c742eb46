using System.Globalization;
using System.Text;
using System.Text.Json;

namespace TurfRollers.Desktop.Matches;

/// <summary>A finished match as one line: plain words for people, or one JSON object for scripts.</summary>
internal static class MatchReport
{
    public static void WriteText(MatchRecord match, TextWriter output)
    {
        // The null check comes first, so a match without a winner is not reported as lost by the
        // player.
        var outcome = match.Winner is null ? "no winner" : match.PlayerWon ? $"{match.Winner} won, the player's team" : $"{match.Winner} won, the player lost";
        var level = match.Level is { } shown ? Invariant($"level {shown}, ") : string.Empty;
        output.WriteLine(Invariant($"Match {match.Number} in '{match.Scene}' ({level}build index {match.BuildIndex}, {match.GameSeconds:0.##} s): {outcome}. {Shares(match.Teams)}"));
        output.Flush();
    }

    /// <summary>
    /// One object per line: <c>level</c> (the number shown, or null), <c>buildIndex</c>, <c>winner</c>
    /// (the team's index, -1 for none), <c>winnerName</c>, <c>playerWon</c>, <c>shares</c> (percent, team order),
    /// <c>teams</c> (each with <c>name</c>, <c>share</c>, <c>cells</c> and <c>paintShare</c>, its percent of the painted mask pixels),
    /// <c>adverts</c> (house cards closed on the way into the level), <c>pickups</c> (taken from the pads), <c>stuns</c>
    /// (knock-outs), <c>aiStuckSeconds</c> and <c>aiStuckPainter</c> (the longest an AI painter stayed on one spot, and which) and more.
    /// </summary>
    public static void WriteJson(MatchRecord match, TextWriter output)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("match", match.Number);
            if (match.Level is { } level) json.WriteNumber("level", level);
            else json.WriteNull("level");
            json.WriteNumber("buildIndex", match.BuildIndex);
            json.WriteString("scene", match.Scene);
            json.WriteNumber("winner", match.WinnerIndex);
            if (match.Winner is null) json.WriteNull("winnerName");
            else json.WriteString("winnerName", match.Winner);
            json.WriteNumber("playerTeamIndex", match.PlayerTeamIndex);
            json.WriteBoolean("playerWon", match.PlayerWon);
            json.WriteStartArray("shares");
            foreach (var team in match.Teams) json.WriteNumberValue(Percent(team));
            json.WriteEndArray();
            json.WriteStartArray("teams");
            foreach (var team in match.Teams)
            {
                json.WriteStartObject();
                json.WriteString("name", team.Team);
                json.WriteNumber("share", Percent(team));
                json.WriteNumber("cells", team.Cells);
                if (team.PaintShare is { } painted) json.WriteNumber("paintShare", Percent(painted));
                else json.WriteNull("paintShare");
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteNumber("gameSeconds", Math.Round(match.GameSeconds, 3));
            json.WriteNumber("adverts", match.Adverts);
            json.WriteNumber("pickups", match.PickupsTaken);
            json.WriteNumber("stuns", match.Stuns);
            json.WriteNumber("aiStuckSeconds", Math.Round(match.Stuck.Seconds, 2));
            json.WriteString("aiStuckPainter", match.Stuck.Painter);
            json.WriteEndObject();
        }
        output.WriteLine(Encoding.UTF8.GetString(buffer.ToArray()));
        output.Flush();
    }

    private static double Percent(TeamShare team) => Percent(team.Share);

    private static double Percent(float share) => Math.Round(share * 100.0, 2, MidpointRounding.ToEven);

    private static string Shares(IReadOnlyList<TeamShare> teams)
    {
        var text = new StringBuilder();
        foreach (var team in teams)
        {
            if (text.Length > 0) text.Append(", ");
            text.Append(Invariant($"{team.Team} {Math.Round(team.Share * 100, 1, MidpointRounding.ToEven):0.0} % ({team.Cells} cells)"));
        }
        return text.Length > 0 ? text.ToString() : "No teams.";
    }

    /// <summary>
    /// Taking a FormattableString keeps the values unformatted until the invariant culture is
    /// applied; a string parameter would receive text already formatted with the current culture.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

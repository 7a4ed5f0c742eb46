/*
 * Summarises a whole run from the record's own values: its matches, then the frame count, game
 * time and scene it stopped in. WriteText prints lines and WriteJson one indented document, with
 * WriteTeams giving match results and the closing territory the same shape. Neither method changes
 * the record or closes the output it is given.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace TurfRollers.Desktop.Matches;

/// <summary>What a headless run played, as lines for people or as one JSON document for scripts.</summary>
internal sealed record RunReport(int Frames, float GameSeconds, string Scene, IReadOnlyList<MatchRecord> Matches, IReadOnlyList<TeamShare> Territory)
{
    public void WriteText(TextWriter output)
    {
        foreach (var match in Matches)
        {
            var outcome = match.Winner is null ? "no winner" : match.PlayerWon ? $"{match.Winner} won, the player's team" : $"{match.Winner} won, the player lost";
            output.WriteLine(Invariant($"Match {match.Number} in '{match.Scene}' (build index {match.BuildIndex}, {match.GameSeconds:0.##} s): {outcome}. {Shares(match.Teams)}"));
        }
        output.WriteLine(Invariant($"Ran {Frames} frames ({GameSeconds:0.###} s of game time) in scene '{Scene}'."));
        // Each match line already carries its shares, so the territory is printed only for a run
        // that recorded no match. The JSON form writes it in either case.
        if (Matches.Count == 0 && Territory.Count > 0) output.WriteLine("Territory: " + Shares(Territory));
    }

    public void WriteJson(Stream output)
    {
        using var json = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("frames", Frames);
        json.WriteNumber("gameSeconds", Math.Round(GameSeconds, 3));
        json.WriteString("scene", Scene);
        json.WriteStartArray("matches");
        foreach (var match in Matches)
        {
            json.WriteStartObject();
            json.WriteNumber("match", match.Number);
            json.WriteString("scene", match.Scene);
            json.WriteNumber("buildIndex", match.BuildIndex);
            json.WriteNumber("gameSeconds", Math.Round(match.GameSeconds, 3));
            // Here "winner" holds the name and "winnerIndex" the number, while MatchReport puts
            // the index under "winner"; a script can't read both formats with the same keys.
            if (match.Winner is null) json.WriteNull("winner");
            else json.WriteString("winner", match.Winner);
            json.WriteNumber("winnerIndex", match.WinnerIndex);
            json.WriteNumber("playerTeamIndex", match.PlayerTeamIndex);
            json.WriteBoolean("playerWon", match.PlayerWon);
            WriteTeams(json, "teams", match.Teams);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        WriteTeams(json, "territory", Territory);
        json.WriteEndObject();
        // The writer buffers its output, so it must be flushed before the newline goes straight to
        // the stream, or the newline would land ahead of buffered JSON.
        json.Flush();
        output.Write("\n"u8);
    }

    private static void WriteTeams(Utf8JsonWriter json, string name, IReadOnlyList<TeamShare> teams)
    {
        json.WriteStartArray(name);
        foreach (var team in teams)
        {
            json.WriteStartObject();
            json.WriteString("team", team.Team);
            // Shares stay fractions of 1 here, with four places: 0.03125 is written as 0.0312,
            // where MatchReport's JSON gives 3.12 percent.
            json.WriteNumber("share", Math.Round(team.Share, 4));
            json.WriteNumber("cells", team.Cells);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    // Percentages shown round halves to even, as everywhere in the game.
    private static string Shares(IReadOnlyList<TeamShare> teams)
    {
        var text = new StringBuilder();
        foreach (var team in teams)
        {
            // The builder is empty only before the first team, so separators fall between entries;
            // a share of 0.0625 prints as "6.2 %".
            if (text.Length > 0) text.Append(", ");
            text.Append(Invariant($"{team.Team} {Math.Round(team.Share * 100, 1, MidpointRounding.ToEven):0.0} % ({team.Cells} cells)"));
        }
        return text.Length > 0 ? text.ToString() : "No teams.";
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

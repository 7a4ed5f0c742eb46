/*
 * Plays each shipped level from the start button to an end screen with an autopilot, and records
 * the match's own sounds as they are played. The recorded list is then checked for order, count
 * and spacing, while looping sounds are looked up in the output during play and again at the end.
 */
using TurfRollers.Engine.Audio;
using TurfRollers.Game.Characters;
using TurfRollers.Game.Tests.Levels;

namespace TurfRollers.Game.Tests.Audio;

/// <summary>A shipped level played through with its sounds counted: each comes at the moment it belongs to.</summary>
public sealed class MatchSoundTests
{
    private sealed record Heard(string Clip, float Second, bool Started, bool Over);

    [Theory]
    [MemberData(nameof(LevelPlayTests.Levels), MemberType = typeof(LevelPlayTests))]
    public void A_match_whistles_at_the_start_ticks_through_its_last_ten_seconds_and_ends_on_its_outcome(int level)
    {
        var output = new AudioOutput();
        // The output has to be in place before the first frame, so that nothing the scene plays
        // from the start is missed.
        using var match = new LevelHost(level, beforeFirstFrame: host => host.Runtime.Services.Set(output));
        var clock = match.Host.Runtime.Clock;
        var heard = new List<Heard>();
        // The match's own sounds; props, pickups and knock-outs make theirs besides.
        string[] flow = ["click", "whistle", "tick", "buzzer", "win", "lose", "lead-gain", "lead-loss"];
        output.Played += cue =>
        {
            // Time and match state are stored when the sound plays; by the time of the assertions
            // the match is over.
            if (flow.Contains(cue.Clip)) heard.Add(new Heard(cue.Clip, clock.Time, LevelHost.Game.Started, LevelHost.Ui.WinScreen!.ActiveSelf || LevelHost.Ui.LoseScreen!.ActiveSelf));
        };
        Autopilot.Attach(match.Host.Runtime.Scenes.ActiveScene);
        var ui = LevelHost.Ui;

        match.Click(match.StartButton);
        var startedAt = clock.Time;
        var player = match.Player.GetComponent<AudioSource>()!;
        match.Host.RunSeconds(3);
        // Three seconds in, the player's own loop and the music are both running; the last
        // assertion expects the music to have stopped.
        Assert.Contains(player, output.Loops);
        Assert.Contains(output.Loops, source => source.Channel == AudioChannel.Music);
        Assert.InRange(player.Volume, 0.05f, 1);
        match.Host.RunUntil(() => ui.WinScreen!.ActiveSelf || ui.LoseScreen!.ActiveSelf, 120 * 60, "an end screen");

        var clips = heard.Select(h => h.Clip).ToList();
        Assert.Equal("click", clips[0]);
        Assert.Equal("whistle", clips[1]);
        Assert.InRange(heard[1].Second - startedAt, 0, 0.1f);
        var ticks = heard.Where(h => h.Clip == "tick").ToList();
        // One tick for each second from 10 down to 1, with the buzzer at 0, so the last tick comes
        // one second before it.
        Assert.Equal(10, ticks.Count);
        var buzzer = Assert.Single(heard, h => h.Clip == "buzzer");
        Assert.Equal(1, buzzer.Second - ticks[^1].Second, 0.05f);
        var outcome = Assert.Single(heard, h => h.Clip is "win" or "lose");
        Assert.Equal(ui.WinScreen!.ActiveSelf ? "win" : "lose", outcome.Clip);
        Assert.InRange(outcome.Second - buzzer.Second, 0, 0.1f);
        // Lead changes depend on how the match goes, so there may be none; those that occur must
        // fall between start and buzzer.
        Assert.All(heard.Where(h => h.Clip.StartsWith("lead-", StringComparison.Ordinal)), h => Assert.True(h.Started && h.Second < buzzer.Second));
        Assert.DoesNotContain(output.Loops, source => source.Channel == AudioChannel.Music);
    }
}

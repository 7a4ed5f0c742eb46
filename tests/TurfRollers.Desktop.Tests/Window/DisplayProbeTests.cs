/*
 * Checks how DisplayProbe.Connect decides whether a window can open. The environment lookup, the
 * connection attempt and the pause are passed in as delegates, so the tests touch no real display
 * and wait for nothing. Two theories compare the failure message, the pauses and the number of
 * attempts; the last test looks at the connection that is returned.
 */
using TurfRollers.Desktop.Window;

namespace TurfRollers.Desktop.Tests.Window;

public sealed class DisplayProbeTests
{
    private const string Refused = "The display ':99' (DISPLAY) refused the connection 4 times; run with --headless to play without a window.";

    [SkippableTheory]
    [InlineData(null, null, true, DisplayProbe.NoDisplayMessage)]
    [InlineData("", "  ", true, DisplayProbe.NoDisplayMessage)]
    [InlineData(":99", null, true, null)]
    [InlineData(null, "wayland-0", false, DisplayProbe.NoDisplayMessage)]
    [InlineData(":99", "wayland-0", false, Refused)]
    public void A_window_opens_only_on_a_display_that_answers(string? display, string? wayland, bool xAnswers, string? reason)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Display variables only decide on Linux.");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        // Record.Exception gives null when Connect returns normally, so a null reason in the data
        // means success. With only WAYLAND_DISPLAY set, the no-display message is expected, not
        // the refusal.
        var problem = Record.Exception(() => DisplayProbe.Connect(name => environment.GetValueOrDefault(name), () => xAnswers ? new Connection() : null, _ => { }));

        Assert.Equal(reason, problem?.Message);
        if (problem is not null) Assert.True(Assert.IsType<WindowUnavailableException>(problem).NoDisplay);
    }

    [SkippableTheory]
    [InlineData(0, null, new int[0])]
    [InlineData(1, null, new[] { 100 })]
    [InlineData(3, null, new[] { 100, 200, 400 })]
    [InlineData(4, Refused, new[] { 100, 200, 400 })]
    public void A_refused_connection_is_tried_again_after_growing_pauses_before_the_game_gives_up(int refusals, string? reason, int[] pausesMs)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Display variables only decide on Linux.");
        var attempts = 0;
        var pauses = new List<int>();

        // The first calls return null until the count passes refusals: with 3, the fourth call
        // connects, after pauses of 100, 200 and 400 ms.
        var problem = Record.Exception(() => DisplayProbe.Connect(_ => ":99", () => ++attempts > refusals ? new Connection() : null, pause => pauses.Add((int)pause.TotalMilliseconds)));

        Assert.Equal(reason, problem?.Message);
        Assert.Equal(pausesMs, pauses);
        // With 4 refusals the fifth call would succeed, but the probe has given up by then.
        Assert.Equal(Math.Min(refusals + 1, DisplayProbe.ConnectAttempts), attempts);
    }

    [SkippableFact]
    public void The_connection_that_answered_is_handed_over_open_for_the_window_start_to_hold()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Display variables only decide on Linux.");
        var answered = new Connection();

        var held = DisplayProbe.Connect(_ => ":99", () => answered, _ => { });

        Assert.Same(answered, held);
        // Fails if the probe disposes the connection before returning it.
        Assert.False(answered.Closed);
    }

    private sealed class Connection : IDisposable
    {
        public bool Closed { get; private set; }

        public void Dispose() => Closed = true;
    }
}

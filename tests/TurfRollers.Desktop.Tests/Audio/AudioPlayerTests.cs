/*
 * Opens the player on a fake device made of two counting callbacks, covering mute on or off with
 * the device there or missing, so no sound hardware is touched.
 */
using TurfRollers.Desktop.Audio;

namespace TurfRollers.Desktop.Tests.Audio;

/// <summary>Whether the player opens its device at all, on a device that only counts its openings.</summary>
public sealed class AudioPlayerTests
{
    private const string NoDeviceWarning = "warning: no audio device could be opened; the game plays without sound.";

    [Theory]
    [InlineData(true, true, 0, false, "")]
    [InlineData(true, false, 0, false, "")]
    [InlineData(false, true, 1, true, "")]
    [InlineData(false, false, 1, false, NoDeviceWarning)]
    public void Muted_the_player_never_opens_the_device_and_without_one_it_plays_silent_saying_so(bool mute, bool deviceThere, int openings, bool plays, string said)
    {
        var opened = 0;
        var closed = 0;
        using var errors = new StringWriter();

        // The pre-increment makes the left side true and counts the attempt, so the result is
        // deviceThere alone. A failed opening yields no player and must not be followed by a
        // close, hence closed is 1 only when it plays.
        var player = AudioPlayer.Open(mute, errors, new AudioDevice(() => ++opened > 0 && deviceThere, () => closed++));
        player?.Dispose();

        Assert.Equal((openings, plays, plays ? 1 : 0), (opened, player is not null, closed));
        Assert.Equal(said, errors.ToString().Trim());
    }
}

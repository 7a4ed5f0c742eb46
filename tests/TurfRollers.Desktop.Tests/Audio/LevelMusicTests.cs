/*
 * Reads the music clip named by each shipped level and checks that the game can make it and that
 * levels with different themes do not share one.
 */
using TurfRollers.Desktop.Audio;
using TurfRollers.Desktop.Tests.Support;

namespace TurfRollers.Desktop.Tests.Audio;

/// <summary>The music each shipped level plays, as its scene file wires it.</summary>
public sealed class LevelMusicTests
{
    [Fact]
    public void Every_level_loops_music_the_game_makes()
    {
        // Assert.All passes on an empty list, so the count guards against levels that were not
        // found; it has to change when a level is added.
        Assert.Equal(15, ShippedLevels.All.Count);
        Assert.All(ShippedLevels.All, level => Assert.True(
            level.Music.StartsWith("music-", StringComparison.Ordinal) && SoundClips.Exists(level.Music),
            $"{level.Scene} plays '{level.Music}', which is no music loop of the game's"));
    }

    [Fact]
    public void Levels_of_different_themes_play_different_tunes()
    {
        var levels = ShippedLevels.All;
        for (var a = 0; a < levels.Count; a++)
        {
            for (var b = a + 1; b < levels.Count; b++)
            {
                // Levels of one theme may share a tune, so only pairs with different themes are
                // compared.
                if (levels[a].Theme == levels[b].Theme) continue;
                Assert.True(levels[a].Music != levels[b].Music, $"{levels[a].Scene} and {levels[b].Scene} have themes of their own but both play '{levels[a].Music}'");
            }
        }
    }
}

using TurfRollers.Desktop.Audio;
using TurfRollers.Desktop.Drawing;
using TurfRollers.Engine.Audio;
using TurfRollers.Engine.Serialization;
using TurfRollers.Game.Match;

namespace TurfRollers.Desktop.Tests.Audio;

/// <summary>The music each shipped level plays, as its scene file wires it.</summary>
public sealed class LevelMusicTests
{
    /// <summary>Each level scene of the build: its file, the clip of its looping music source, and its colour theme written out.</summary>
    private static readonly Lazy<List<(string Scene, string Clip, string Theme)>> Levels = new(() =>
    {
        var assets = GameAssets.Open(AssetPaths.Root, typeof(GameManager).Assembly);
        var levels = new List<(string, string, string)>();
        for (var index = 1; index < assets.Settings.BuildList.Count; index++)
        {
            using var host = assets.OpenHost(index);
            var objects = host.Runtime.Scenes.ActiveScene.RootObjects;
            var music = objects.SelectMany(o => o.GetComponentsInChildren<AudioSource>(includeInactive: true)).Where(s => s.Loop && s.Channel == AudioChannel.Music);
            var world = objects.SelectMany(o => o.GetComponentsInChildren<WorldManager>(includeInactive: true)).Single();
            var theme = string.Join("; ", world._WorldParamaters.Select(p => $"{p!._Color} on {string.Join(", ", p._Materials.Select(m => m?.Name))}"));
            levels.Add((assets.Settings.BuildList[index].Path!, Assert.Single(music).Clip, theme));
        }
        return levels;
    });

    [Fact]
    public void Every_level_loops_music_the_game_makes()
    {
        Assert.Equal(15, Levels.Value.Count);
        Assert.All(Levels.Value, level => Assert.True(
            level.Clip.StartsWith("music-", StringComparison.Ordinal) && SoundClips.Exists(level.Clip),
            $"{level.Scene} plays '{level.Clip}', which is no music loop of the game's"));
    }

    [Fact]
    public void Levels_of_different_themes_play_different_tunes()
    {
        var levels = Levels.Value;
        for (var a = 0; a < levels.Count; a++)
        {
            for (var b = a + 1; b < levels.Count; b++)
            {
                if (levels[a].Theme == levels[b].Theme) continue;
                Assert.True(levels[a].Clip != levels[b].Clip, $"{levels[a].Scene} and {levels[b].Scene} have themes of their own but both play '{levels[a].Clip}'");
            }
        }
    }
}

using TurfRollers.Desktop.Drawing;
using TurfRollers.Engine.Audio;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization;
using TurfRollers.Game.Match;
using TurfRollers.Game.Teams;

namespace TurfRollers.Desktop.Tests.Support;

/// <summary>Each level scene of the shipped build, loaded once headless, and what the desktop tests read of it.</summary>
internal static class ShippedLevels
{
    /// <param name="Scene">The scene file.</param>
    /// <param name="Teams">How many teams play.</param>
    /// <param name="Music">The clip of its looping music source.</param>
    /// <param name="Theme">Its colour theme written out: each colour with the materials that take it.</param>
    internal sealed record Level(string Scene, int Teams, string Music, string Theme);

    private static readonly Lazy<IReadOnlyList<Level>> Loaded = new(Load);

    public static IReadOnlyList<Level> All => Loaded.Value;

    /// <summary>Every number of teams some level plays with, fewest first.</summary>
    public static TheoryData<int> TeamCounts => [.. All.Select(l => l.Teams).Distinct().Order()];

    private static List<Level> Load()
    {
        var assets = GameAssets.Open(AssetPaths.Root, typeof(GameManager).Assembly);
        var levels = new List<Level>();
        for (var index = 1; index < assets.Settings.BuildList.Count; index++)
        {
            using var host = assets.OpenHost(index);
            var roots = host.Runtime.Scenes.ActiveScene.RootObjects;
            var teams = Single<TeamManager>(roots).Teams.Count;
            var music = Components<AudioSource>(roots).Where(s => s.Loop && s.Channel == AudioChannel.Music).ToList();
            var theme = string.Join("; ", Single<WorldManager>(roots)._WorldParamaters.Select(p => $"{p!._Color} on {string.Join(", ", p._Materials.Select(m => m?.Name))}"));
            levels.Add(new Level(assets.Settings.BuildList[index].Path!, teams, Assert.Single(music).Clip, theme));
        }
        return levels;
    }

    private static IEnumerable<T> Components<T>(IEnumerable<SceneObject> roots) where T : class => roots.SelectMany(o => o.GetComponentsInChildren<T>(includeInactive: true));

    private static T Single<T>(IEnumerable<SceneObject> roots) where T : class => Assert.Single(Components<T>(roots));
}

using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Scenes;
using TurfRollers.Game.Match;
using TurfRollers.Game.Paint;
using TurfRollers.Game.Teams;

namespace TurfRollers.Game.Tests.Support;

/// <summary>Small scenes built in code, shared by the game's tests and benchmarks.</summary>
public static class SceneBuilders
{
    /// <summary>A team registry with one team per colour, named "Team 0", "Team 1", ….</summary>
    public static TeamManager AddTeams(params Color[] colors)
    {
        var teams = new SceneObject("Teams").AddComponent<TeamManager>();
        for (var i = 0; i < colors.Length; i++) teams.Teams.Add(new TeamMember($"Team {i}", colors[i]));
        return teams;
    }

    /// <summary>The match controller and its interface side on one object, with a team per colour.</summary>
    public static MatchManagers AddMatch(params Color[] teamColors)
    {
        var obj = new SceneObject("Match");
        var game = obj.AddComponent<GameManager>();
        var ui = obj.AddComponent<UIManager>();
        return new MatchManagers(game, ui, AddTeams(teamColors));
    }

    /// <summary>A territory grid centred on <paramref name="centre"/>, unrotated and unscaled.</summary>
    public static PaintGrid AddGrid(uint rows = 10, uint cols = 10, float cellSize = 2, Vector3 centre = default)
    {
        var obj = new SceneObject("Grid");
        obj.Transform.Position = centre;
        var grid = obj.AddComponent<PaintGrid>();
        grid.Rows = rows;
        grid.Cols = cols;
        grid.CellSize = cellSize;
        return grid;
    }

    /// <summary>
    /// A host whose build list holds <paramref name="sceneCount"/> scenes named "Scene 0", "Scene 1", …,
    /// each built by <paramref name="build"/> with its build index, and scene <paramref name="open"/> open.
    /// </summary>
    public static HeadlessHost HostWithScenes(int sceneCount, Action<Scene, int> build, int open = 0, ulong seed = 0)
    {
        var settings = new ProjectSettings();
        var source = new CodeSceneSource();
        for (var i = 0; i < sceneCount; i++)
        {
            var index = i;
            var name = $"Scene {i}";
            settings.BuildList.Add(new SceneEntry(name, null));
            source.Add(name, scene => build(scene, index));
        }
        var host = new HeadlessHost(settings, source, seed);
        host.Runtime.Scenes.LoadNow(open);
        return host;
    }
}

/// <summary>The managers of one match scene.</summary>
public sealed record MatchManagers(GameManager Game, UIManager Ui, TeamManager Teams);

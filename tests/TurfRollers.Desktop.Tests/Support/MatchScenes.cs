using TurfRollers.Desktop.Hosting;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Scenes;
using TurfRollers.Game.Match;
using TurfRollers.Game.Teams;

namespace TurfRollers.Desktop.Tests.Support;

/// <summary>A build of a boot scene and a two-team arena whose match ends by itself a few frames after it starts.</summary>
internal static class MatchScenes
{
    /// <summary>Ends a started match after a few frames with team 0 on three cells and team 1 on one.</summary>
    internal sealed class QuickMatch : Component
    {
        private int framesStarted;

        protected override void Update()
        {
            var game = GameManager.instance!;
            if (!game.Started || game.IsGameOver() || ++framesStarted < 10) return;
            var teams = TeamManager.instance!;
            for (var i = 0; i < 3; i++) teams.UpTeam(0);
            teams.UpTeam(1);
            game.GameOver();
        }
    }

    public static GameContent TwoTeamLevel(bool endsItself = true)
    {
        var settings = new ProjectSettings();
        settings.BuildList.Add(new SceneEntry("Boot", null));
        settings.BuildList.Add(new SceneEntry("Arena", null));
        var source = new CodeSceneSource()
            .Add("Boot", _ => { })
            .Add("Arena", scene =>
            {
                var managers = new SceneObject("Managers", scene);
                var teams = managers.AddComponent<TeamManager>();
                teams.Teams = [new TeamMember { TeamName = "Red" }, new TeamMember { TeamName = "Blue" }];
                managers.AddComponent<GameManager>().PlayerTeamIndex = 1;
                if (endsItself) managers.AddComponent<QuickMatch>();
            });
        return new GameContent(settings, source);
    }
}

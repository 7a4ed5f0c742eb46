/*
 * Starts headless sessions on a one-scene game built in code and checks what the launch options
 * change: who controls the player, and where preferences are kept.
 */
using TurfRollers.Desktop.Hosting;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Platform;
using TurfRollers.Engine.Scenes;
using TurfRollers.Game.Characters;

namespace TurfRollers.Desktop.Tests.Hosting;

public sealed class GameSessionTests
{
    /// <summary>
    /// The player has only movement and input components, so an AutopilotBrain found on it later
    /// must have been added by the session.
    /// </summary>
    private static GameContent PlayerScene()
    {
        var settings = new ProjectSettings();
        settings.BuildList.Add(new SceneEntry("Level", null));
        return new GameContent(settings, new CodeSceneSource().Add("Level", scene =>
        {
            var painter = new SceneObject("Player", scene);
            painter.AddComponent<MovementController>();
            painter.AddComponent<InputController>();
        }));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Autopilot_takes_the_players_painter_only_when_asked(bool autopilot)
    {
        using var session = GameSession.Start(PlayerScene(), new LaunchOptions { Headless = true, Autopilot = autopilot })!;
        var player = session.Runtime.Scenes.FindFirst<InputController>()!;
        Assert.Equal(autopilot, player.GetComponent<AutopilotBrain>() is not null);
        // Input is switched off exactly when the autopilot is present, so the two do not steer the
        // same painter together.
        Assert.Equal(!autopilot, player.ComponentEnabled);
    }

    [Fact]
    public void A_headless_session_without_a_data_folder_keeps_preferences_in_memory()
    {
        using var session = GameSession.Start(PlayerScene(), new LaunchOptions { Headless = true })!;
        var store = session.Runtime.Services.Get<PreferenceStore>();
        // A null path means that there is no file behind the store.
        Assert.Null(store.FilePath);
    }
}

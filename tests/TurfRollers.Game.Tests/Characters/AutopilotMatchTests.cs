/*
 * Builds a four-team paint level in code and plays it to game over. The interface's start event
 * starts a 30 second clock, and the clock's timeout ends the game, both through persistent
 * listeners. Team 0 is wired to an input controller that Autopilot.Attach takes over, while three
 * AIPainters steer the other teams. The autopilot is attached and one frame run before StartLevel,
 * so it is in charge from the start.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Events;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using TurfRollers.Game.Characters;
using TurfRollers.Game.Tests.Support;
using Clock = CommonTools.Timer;

namespace TurfRollers.Game.Tests.Characters;

/// <summary>A whole match, start to game over, with the autopilot in the player's place against three wandering AI painters.</summary>
public class AutopilotMatchTests
{
    private const int PainterLayer = 7;
    private const int WallLayer = 8;

    [Fact]
    public void A_match_plays_itself_to_the_end_and_the_autopilot_outpaints_the_wanderers()
    {
        PaintLevel level = null!;
        var outcomes = new List<string>();
        using var host = HeadlessHost.ForScene(_ =>
        {
            level = PaintLevelBuilders.AddPaintLevel(4.5f, 45, 1, Color.Red, Color.Blue, Color.Green, Color.White);
            // The clock does not start on awake, so the 30 seconds count from the level's start
            // and not from the building of the scene.
            var clock = new SceneObject("Clock").AddComponent<Clock>();
            (clock.Minutes, clock.Seconds, clock.StartTimerOnAwake) = (0, 30, false);
            level.Match.Ui._Timer = clock;
            level.Match.Ui.OnStart.AddPersistent(Bound(level.Match.Ui, nameof(level.Match.Ui.StartTimer)));
            clock.OnTimeout.AddPersistent(Bound(level.Match.Ui, nameof(level.Match.Ui.GameOver)));
            level.Match.Game.OnWin.AddListener(() => outcomes.Add("win"));
            level.Match.Game.onLose.AddListener(() => outcomes.Add("lose"));
            for (var side = 0; side < 4; side++)
            {
                var wall = new SceneObject($"Wall {side}") { Layer = WallLayer };
                wall.Transform.Rotation = Rotations.FromYaw(side * 90);
                // Turning the point (0, 1, 23) by each yaw puts one wall on each side. The inner
                // faces lie at 23 - 0.5 = 22.5, and a length of 47 reaches the outer edges at
                // 23.5, which closes the corners.
                wall.Transform.Position = Vector3.Transform(new Vector3(0, 1, 23), wall.Transform.Rotation);
                wall.AddComponent<BoxCollider>().Size = new Vector3(47, 2, 1);
            }

            var player = AddPainter(new Vector3(-12, 0.9f, -12), 0, team: 0);
            var input = new SceneObject("Player input").AddComponent<InputController>();
            // The input sits on an object of its own; this listener's target is what ties it to
            // the player's painter.
            input.OnUpdate.AddPersistent(Bound(player, nameof(MovementController.SetDirection), ListenerArgument.EventValue, typeof(Vector2)));
            for (var team = 1; team < 4; team++)
            {
                // Teams 1, 2 and 3 start at (12, 12), (-12, 12) and (12, -12) in x and z, the
                // corners the player leaves free.
                var movement = AddPainter(new Vector3(team % 2 == 0 ? -12 : 12, 0.9f, team < 3 ? 12 : -12), team * 90, team);
                var ai = movement.SceneObject.AddComponent<AIPainter>();
                // Other painters are sensed as well as walls, so the wanderers also avoid and turn
                // away from each other.
                ai.SensorTargetLayer = LayerMask.Of(WallLayer, PainterLayer);
                ai.OnUpdate.AddListener(movement.SetDirection);
            }
        }, seed: 11);
        Assert.NotNull(Autopilot.Attach(host.Runtime.Scenes.ActiveScene));
        host.RunFrames(1);
        level.Match.Ui.StartLevel();

        host.RunUntil(() => level.Match.Game.IsGameOver(), 60 * 40, "the end of the match");

        var cells = level.Match.Teams.Teams.Select(t => t.CellsActive).ToList();
        Assert.Equal(["win"], outcomes);
        // Team 0 has to beat the best single rival outright; a tie fails.
        Assert.True(cells[0] > cells.Skip(1).Max(), $"cells per team: {string.Join(", ", cells)}");
    }

    private static MovementController AddPainter(Vector3 position, float yaw, int team) =>
        PaintLevelBuilders.AddRollingPainter(position, yaw, team, PainterLayer);

    /// <summary>
    /// Bind returns null on success, so asserting it here makes a wrong method name or value type
    /// fail during set-up and not as an event that does nothing.
    /// </summary>
    private static PersistentListener Bound(Component target, string method, ListenerArgument argument = ListenerArgument.None, Type? value = null)
    {
        var listener = new PersistentListener(target, method, argument);
        Assert.Null(listener.Bind(value));
        return listener;
    }
}

using System.Numerics;
using CommonTools;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Events;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.UI;
using TurfRollers.Game.Characters;
using TurfRollers.Game.Match;
using Clock = CommonTools.Timer;

namespace TurfRollers.Game.Tests.Support;

/// <summary>
/// A whole level built in code the way a level file lays one out: the 45-unit floor with its paint
/// surface (CPU kernel) and a 45 x 45 territory grid inside four walls, eight painters of four teams
/// (the player's on the autopilot, seven wandering AI painters), a one-minute match clock, and an
/// interface with the start button, the clock's label, the level label and a stacked territory bar.
/// Shared by the tests and the benchmarks.
/// </summary>
public sealed record MatchArena(HeadlessHost Host, PaintLevel Level, Button StartButton)
{
    public const int ClockSeconds = 60;

    /// <summary>The clock's first tick comes at the start, so it times out after one second less.</summary>
    public const int MatchFrames = (ClockSeconds - 1) * 60;

    private const int PainterLayer = 7;
    private const int WallLayer = 8;

    /// <summary>The level after its first frame, waiting in pre-game for the start button.</summary>
    /// <param name="finish">Changes the scene once it is built, before it wakes.</param>
    public static MatchArena Open(int painters = 8, ulong seed = 7, Action<Scene>? finish = null)
    {
        PaintLevel level = null!;
        Button start = null!;
        var host = HeadlessHost.ForScene(scene =>
        {
            level = PaintLevelBuilders.AddPaintLevel(4.5f, 45, 1, Color.Red, Color.Blue, Color.Green, Color.White);
            start = AddInterface(level.Match);
            AddWalls();
            AddPlayer(new Vector3(-12, 0.9f, -12));
            for (var i = 1; i < painters; i++)
            {
                var angle = i * MathF.Tau / painters;
                AddWanderer(new Vector3(MathF.Cos(angle) * 12, 0.9f, MathF.Sin(angle) * 12), i * 45, i % 4);
            }
            finish?.Invoke(scene);
        }, seed);
        _ = Autopilot.Attach(host.Runtime.Scenes.ActiveScene) ?? throw new InvalidOperationException("The arena has no player input for the autopilot.");
        host.RunFrames(1);
        return new MatchArena(host, level, start);
    }

    /// <summary>Presses start and runs until the clock's timeout ends the match, <see cref="MatchFrames"/> frames later.</summary>
    public int PlayMatch()
    {
        StartButton.OnClick.Invoke();
        var frames = Host.RunUntil(() => Level.Match.Game.IsGameOver(), MatchFrames + 60, "the end of the match");
        return frames == MatchFrames ? frames : throw new InvalidOperationException($"The match took {frames} frames instead of {MatchFrames}.");
    }

    private static Button AddInterface(MatchManagers match)
    {
        var ui = match.Ui;
        var canvas = new SceneObject("Interface").AddComponent<Canvas>();

        var clock = new SceneObject("Match clock").AddComponent<Clock>();
        (clock.Minutes, clock.Seconds, clock.StartTimerOnAwake) = (ClockSeconds / 60, ClockSeconds % 60, false);
        clock.TimerDisplayText = AddLabel(canvas, "Clock label", new Vector2(0.5f, 1));
        ui._Timer = clock;
        ui.LevelText = AddLabel(canvas, "Level label", new Vector2(0, 1));
        ui.OnStart.AddPersistent(Bound(ui, nameof(UIManager.StartTimer)));
        ui.OnWin.AddPersistent(Bound(ui, nameof(UIManager.ShowWinScreen)));
        ui.OnLose.AddPersistent(Bound(ui, nameof(UIManager.ShowLoseScreen)));
        clock.OnTimeout.AddPersistent(Bound(ui, nameof(UIManager.GameOver)));
        ui.WinScreen = new SceneObject("Win screen", canvas.Transform);
        ui.WinScreen.SetActive(false);
        ui.LoseScreen = new SceneObject("Lose screen", canvas.Transform);
        ui.LoseScreen.SetActive(false);

        var bar = new SceneObject("Territory bar", canvas.Transform);
        var barRect = bar.AddComponent<RectTransform>();
        (barRect.AnchorMin, barRect.AnchorMax, barRect.SizeDelta) = (new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(600, 30));
        var territory = bar.AddComponent<StackedBar>();
        StoredFields.Set(territory, "SegmentPrefab", SegmentTemplate());
        territory.OnHighestSwitch.AddPersistent(Bound(ui, nameof(UIManager.TerritoryLeadSwitch), ListenerArgument.EventValue, typeof(int)));
        ui.TerritoryBars = [territory];

        var button = new SceneObject("Start button", canvas.Transform);
        button.AddComponent<RectTransform>().SizeDelta = new Vector2(240, 80);
        button.AddComponent<Image>();
        var start = button.AddComponent<Button>();
        start.OnClick.AddPersistent(Bound(ui, nameof(UIManager.StartLevel)));
        return start;
    }

    /// <summary>Stands for the segment prefab file: an object outside the interface, so it is never drawn.</summary>
    private static SceneObject SegmentTemplate()
    {
        var template = new SceneObject("Segment template");
        template.AddComponent<RectTransform>();
        template.AddComponent<Image>();
        var segment = template.AddComponent<BarSegment>();
        var label = new SceneObject("Value", template.Transform).AddComponent<TextLabel>();
        StoredFields.Set(segment, "ValueText", label);
        return template;
    }

    private static TextLabel AddLabel(Canvas canvas, string name, Vector2 anchor)
    {
        var obj = new SceneObject(name, canvas.Transform);
        var rect = obj.AddComponent<RectTransform>();
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (anchor, anchor, anchor);
        return obj.AddComponent<TextLabel>();
    }

    private static void AddWalls()
    {
        for (var side = 0; side < 4; side++)
        {
            var wall = new SceneObject($"Wall {side}") { Layer = WallLayer };
            wall.Transform.Rotation = Rotations.FromYaw(side * 90);
            wall.Transform.Position = Vector3.Transform(new Vector3(0, 1, 23), wall.Transform.Rotation);
            wall.AddComponent<BoxCollider>().Size = new Vector3(47, 2, 1);
        }
    }

    private static void AddPlayer(Vector3 position)
    {
        var movement = AddPainter(position, 0, team: 0);
        var input = new SceneObject("Player input").AddComponent<InputController>();
        input.OnUpdate.AddPersistent(Bound(movement, nameof(MovementController.SetDirection), ListenerArgument.EventValue, typeof(Vector2)));
    }

    private static void AddWanderer(Vector3 position, float yaw, int team)
    {
        var movement = AddPainter(position, yaw, team);
        var ai = movement.SceneObject.AddComponent<AIPainter>();
        ai.SensorTargetLayer = LayerMask.Of(WallLayer, PainterLayer);
        ai.OnUpdate.AddListener(movement.SetDirection);
    }

    private static MovementController AddPainter(Vector3 position, float yaw, int team) =>
        PaintLevelBuilders.AddRollingPainter(position, yaw, team, PainterLayer);

    private static PersistentListener Bound(Component target, string method, ListenerArgument argument = ListenerArgument.None, Type? value = null)
    {
        var listener = new PersistentListener(target, method, argument);
        return listener.Bind(value) is { } problem ? throw new InvalidOperationException(problem) : listener;
    }
}

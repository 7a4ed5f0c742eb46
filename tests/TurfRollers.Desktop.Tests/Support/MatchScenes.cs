using System.Numerics;
using TurfRollers.Desktop.Hosting;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Events;
using TurfRollers.Engine.Platform;
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.UI;
using TurfRollers.Game.Ads;
using TurfRollers.Game.Match;
using TurfRollers.Game.Teams;

namespace TurfRollers.Desktop.Tests.Support;

/// <summary>
/// A build of a boot scene (the progress store and, if asked, the ad manager, then the arena) and a two-team arena with a START
/// button and an end screen with NEXT LEVEL, wired as level data wires them; the match ends by
/// itself a few frames after it starts.
/// </summary>
internal static class MatchScenes
{
    /// <summary>Ends a started match after a few frames with team 0 on three cells and team 1 on one.</summary>
    internal sealed class QuickMatch : Component
    {
        private int framesStarted;

        protected override void Update()
        {
            var game = GameManager.instance!;
            // The counter moves only while the match is running, so the cells are given out on the
            // tenth such frame.
            if (!game.Started || game.IsGameOver() || ++framesStarted < 10) return;
            var teams = TeamManager.instance!;
            // Three cells against one fix the shares at 75 % and 25 %, and they must be given
            // before GameOver for the result to include them.
            for (var i = 0; i < 3; i++) teams.UpTeam(0);
            teams.UpTeam(1);
            game.GameOver();
        }
    }

    /// <summary>Moves on from the boot scene to the first level.</summary>
    internal sealed class BootToLevel : Component
    {
        protected override void Start() => Scenes.Load(1);
    }

    /// <summary>The device reports a network, so the level step goes through the ad manager wherever the tests run.</summary>
    internal sealed class Online : Component
    {
        protected override void Awake() => Device.Services.ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
    }

    /// <summary>How many clicks each button of the arena got, by button name.</summary>
    public static Dictionary<string, int> Clicks { get; } = [];

    /// <param name="withAds">The boot scene also holds the ad manager, and the device is online.</param>
    public static GameContent TwoTeamLevel(bool endsItself = true, bool withStartButton = true, bool withAds = false)
    {
        Clicks.Clear();
        var settings = new ProjectSettings();
        settings.BuildList.Add(new SceneEntry("Boot", null));
        settings.BuildList.Add(new SceneEntry("Arena", null));
        var source = new CodeSceneSource()
            .Add("Boot", scene =>
            {
                var boot = new SceneObject("Boot", scene);
                boot.AddComponent<DataManager>();
                boot.AddComponent<BootToLevel>();
                if (!withAds) return;
                boot.AddComponent<Online>();
                new SceneObject("Ads", scene).AddComponent<AdmobAdsManager>();
            })
            .Add("Arena", scene =>
            {
                var managers = new SceneObject("Managers", scene);
                var teams = managers.AddComponent<TeamManager>();
                teams.Teams = [new TeamMember { TeamName = "Red" }, new TeamMember { TeamName = "Blue" }];
                managers.AddComponent<GameManager>().PlayerTeamIndex = 1;
                var ui = managers.AddComponent<UIManager>();
                ui.GameOverDelay = 0.5f;
                if (endsItself) managers.AddComponent<QuickMatch>();

                new SceneObject("EventSystem", scene).AddComponent<UiEventSystem>();
                var canvas = new SceneObject("Canvas", scene).AddComponent<Canvas>().RectTransform;
                if (withStartButton) AddButton(canvas, "Start", new Vector2(0, -200), Bound(ui, nameof(UIManager.StartLevel)));
                ui.WinScreen = EndScreen(canvas, "WinScreen", ui);
                ui.LoseScreen = EndScreen(canvas, "LoseScreen", ui);
                ui.OnWin.AddListener(ui.ShowWinScreen);
                ui.OnLose.AddListener(ui.ShowLoseScreen);
            });
        return new GameContent(settings, source);
    }

    private static SceneObject EndScreen(RectTransform canvas, string name, UIManager ui)
    {
        var screen = new SceneObject(name, canvas.Transform);
        var rect = screen.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(600, 400);
        // The argument tells the two buttons apart: 1 moves on to the next level, 0 plays the same
        // one again.
        AddButton(rect, name + "/Next", new Vector2(-120, -100), Bound(ui, nameof(UIManager.LoadLevel), 1));
        AddButton(rect, name + "/Again", new Vector2(120, -100), Bound(ui, nameof(UIManager.LoadLevel), 0));
        // Hidden once its buttons are in place, so that they cannot be pressed before the match is
        // over.
        screen.SetActive(false);
        return screen;
    }

    private static void AddButton(RectTransform parent, string name, Vector2 position, PersistentListener click)
    {
        var rect = new SceneObject(name, parent.Transform).AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(200, 80);
        rect.SceneObject.AddComponent<Image>();
        var button = rect.SceneObject.AddComponent<Button>();
        button.OnClick.AddPersistent(click);
        // TryAdd keeps an existing count, so when the arena is built again for the next match its
        // clicks add up. It also enters a 0 for buttons that are never pressed, which lets tests
        // read them without a missing key.
        Clicks.TryAdd(name, 0);
        button.OnClick.AddListener(() => Clicks[name]++);
    }

    /// <summary>
    /// Binds the listener at once, so a wrong method name or argument fails while the scene is
    /// being built and not as a button that does nothing.
    /// </summary>
    private static PersistentListener Bound(UIManager ui, string method, int? argument = null)
    {
        var listener = argument is { } value
            ? new PersistentListener(ui, method, ListenerArgument.Int, value)
            : new PersistentListener(ui, method);
        var problem = listener.Bind(null);
        return problem is null ? listener : throw new InvalidOperationException(problem);
    }
}

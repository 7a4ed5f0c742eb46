using CommonTools;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Rendering;
using TurfRollers.Engine.UI;
using TurfRollers.Game.Characters;
using TurfRollers.Game.Match;
using TurfRollers.Game.Paint;
using TurfRollers.Game.Teams;
using Timer = CommonTools.Timer;

namespace TurfRollers.Game.Tests.Levels;

/// <summary>A shipped level opened headless, with its first frame played, and the parts tests look at.</summary>
internal sealed class LevelHost : IDisposable
{
    /// <param name="beforeFirstFrame">Sets the runtime up as a host does before the level's first frame (services).</param>
    public LevelHost(int buildIndex, ulong seed = 1, Action<HeadlessHost>? beforeFirstFrame = null)
    {
        Host = ShippedGame.Open(buildIndex, seed);
        beforeFirstFrame?.Invoke(Host);
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }

    public static GameManager Game => GameManager.instance!;

    public static UIManager Ui => UIManager.instance!;

    public static TeamManager Teams => TeamManager.instance!;

    public static PaintManager Paint => PaintManager.instance!;

    public static Timer Clock => Ui._Timer!;

    public SceneObject Floor => Paint.PaintRenderer!.SceneObject;

    public List<PaintController> Painters => All<PaintController>();

    public PaintController Player => Single<InputController>().GetComponent<PaintController>()!;

    public Button StartButton => Game.PreGameCamera!.GetComponentInChildren<Button>()!;

    /// <summary>Every live component of the kind in the level, also on inactive objects, in hierarchy order.</summary>
    public List<T> All<T>() where T : class =>
        [.. Host.Runtime.Scenes.ActiveScene.RootObjects.SelectMany(root => root.GetComponentsInChildren<T>(includeInactive: true))];

    public T Single<T>() where T : class => Assert.Single(All<T>());

    /// <summary>A left click at the centre of the button's rect on the screen, pressed for a frame and released the next.</summary>
    public void Click(Button button)
    {
        var input = Host.Runtime.Input;
        input.BeginFrame();
        input.MousePosition = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        input.SetMouseButton(0, true);
        Host.RunFrames(1);
        input.BeginFrame();
        input.SetMouseButton(0, false);
        Host.RunFrames(1);
    }

    /// <summary>Ends the match now and plays on until its end screen shows, through the slow-motion beat.</summary>
    /// <returns>The end screen shown.</returns>
    public SceneObject EndMatch()
    {
        Ui.GameOver();
        Host.RunUntil(() => Ui.WinScreen!.ActiveSelf || Ui.LoseScreen!.ActiveSelf, 5 * 60, "an end screen");
        return Ui.WinScreen!.ActiveSelf ? Ui.WinScreen : Ui.LoseScreen!;
    }

    public static Button ButtonLabelled(SceneObject screen, string label) =>
        screen.GetComponentsInChildren<Button>(includeInactive: true)
            .Single(b => b.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true)?.Text == label);

    public static RenderTarget PaintTarget => (RenderTarget)Paint.PaintRenderer!.Material!.GetTexture(Material.MaskTextureName)!;

    public void Dispose() => Host.Dispose();
}

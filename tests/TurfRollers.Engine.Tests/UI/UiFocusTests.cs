/*
 * Checks, frame by frame, how key, pad and mouse input move the focus over three buttons and press
 * them. The constructor builds the scene and runs one frame, so a test starts with the focus
 * already placed. Frame then feeds one navigation command and runs one frame, after which the test
 * reads events.Focused and the pressed list, where a clicked button leaves its name. xUnit makes a
 * new instance for each test, so no focus or press carries over.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Input;
using TurfRollers.Engine.UI;

namespace TurfRollers.Engine.Tests.UI;

/// <summary>The keyboard and pad focus over a screen's buttons: where it rests, where it may go, what pressing does.</summary>
public sealed class UiFocusTests : IDisposable
{
    private readonly UiTestScene ui = UiTestScene.Create();
    private readonly UiEventSystem events;
    private readonly List<string> pressed = [];

    // A row of two buttons near the bottom of a 1280 × 720 screen, and a third one above them.
    private readonly Button left, right, top;

    /// <summary>
    /// The ui field initializer has run by now, so the runtime and canvas exist before these
    /// objects are made.
    /// </summary>
    public UiFocusTests()
    {
        events = new SceneObject("EventSystem").AddComponent<UiEventSystem>();
        left = AddButton("left", new Vector2(100, 100));
        right = AddButton("right", new Vector2(400, 100));
        top = AddButton("top", new Vector2(250, 400));
        Frame(default);
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void The_focus_rests_on_the_first_button_in_reading_order_and_the_arrows_move_it()
    {
        Assert.Same(top, events.Focused);
        Assert.True(top.IsFocused);

        // Positive y means down. Left and right have their centres at x 200 and 500, equally far
        // from top's 350, so the first in reading order wins.
        Frame(Move(0, 1));
        Assert.Same(left, events.Focused);
        Assert.False(top.IsFocused);
        Frame(Move(1, 0));
        Assert.Same(right, events.Focused);
        Frame(new NavigationInput(default, 1, false, false));
        Assert.Same(top, events.Focused);
    }

    [Fact]
    public void Submit_presses_the_focused_button_once_and_back_the_one_marked_for_it()
    {
        Frame(Move(0, 1));
        Frame(new NavigationInput(default, 0, Submit: true, false));
        // An idle frame after the submit would show a second press if the command were repeated.
        Frame(default);
        Assert.Equal(["left"], pressed);

        Assert.False(events.OffersBack);
        Frame(new NavigationInput(default, 0, false, Back: true));
        Assert.Equal(["left"], pressed);

        right.PressedByBack = true;
        Frame(default);
        Assert.True(events.OffersBack);
        // The focus is still on left, so this press reaches right only through its PressedByBack
        // mark.
        Frame(new NavigationInput(default, 0, false, Back: true));
        Assert.Equal(["left", "right"], pressed);
    }

    [Fact]
    public void A_button_behind_a_panel_or_not_interactable_never_takes_the_focus()
    {
        // The panel spans x 200..600 and y 350..550 in canvas units, which covers all of top
        // (250..450, 400..480). With right disabled, left is the one candidate, so every move and
        // Tab below must stay on it.
        var panel = ui.AddCornerRect("dialog", null, new Vector2(200, 350), new Vector2(400, 200));
        ui.Add<Image>(panel);
        right.Interactable = false;
        Frame(default);

        Assert.Same(left, events.Focused);
        Frame(Move(0, -1));
        Frame(Move(1, 0));
        Frame(new NavigationInput(default, 1, false, false));
        Assert.Same(left, events.Focused);
        Frame(new NavigationInput(default, 0, Submit: true, false));
        Assert.Equal(["left"], pressed);
    }

    [Fact]
    public void A_hidden_focused_button_hands_the_focus_on_and_a_moving_mouse_takes_it()
    {
        top.SceneObject.SetActive(false);
        Frame(default);
        Assert.Same(left, events.Focused);
        Assert.False(top.IsFocused);

        // The right button spans screen x 400..600, y 540..620.
        ui.Input.Mouse(new Vector2(500, 580), held: false);
        ui.Host.RunFrames(1);
        Assert.Same(right, events.Focused);
        // A mouse at rest leaves the keys in charge.
        Frame(Move(-1, 0), mouse: new Vector2(500, 580));
        Assert.Same(left, events.Focused);
    }

    [Fact]
    public void A_button_its_own_click_moves_keeps_the_focus_where_it_now_is()
    {
        // Runs after the listener that records the press. The button ends at x 700..900, away from
        // the pointer at x 200, and must still hold the focus.
        left.OnClick.AddListener(() => left.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(700, 100));
        // The left button spans screen x 100..300, y 540..620 until it is clicked.
        ui.Input.Mouse(new Vector2(200, 580), held: true);
        ui.Host.RunFrames(1);
        ui.Input.Mouse(new Vector2(200, 580), held: false);
        ui.Host.RunFrames(1);

        Assert.Equal(["left"], pressed);
        Assert.Same(left, events.Focused);
    }

    private Button AddButton(string name, Vector2 min)
    {
        var rect = ui.AddCornerRect(name, null, min, new Vector2(200, 80));
        ui.Add<Image>(rect);
        var button = ui.Add<Button>(rect);
        button.OnClick.AddListener(() => pressed.Add(name));
        return button;
    }

    private static NavigationInput Move(int x, int y) => new(new Vector2Int(x, y), 0, false, false);

    /// <summary>
    /// Mouse begins the input frame, so it comes before the command is set. By default the pointer
    /// rests off screen, where it touches no button.
    /// </summary>
    private void Frame(NavigationInput command, Vector2? mouse = null)
    {
        ui.Input.Mouse(mouse ?? new Vector2(-100, -100), held: false);
        ui.Host.Runtime.Input.Navigation = command;
        ui.Host.RunFrames(1);
    }
}

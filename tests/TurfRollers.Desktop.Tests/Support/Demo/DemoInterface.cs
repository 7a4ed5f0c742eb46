/*
 * Assembles the whole demo interface in code in one pass: an event system, a canvas, then each
 * element as a child of the canvas or of another element. Rect makes each placed object and Fill
 * gives plain images their colour and rounding, so Build itself holds only the numbers and the
 * wiring. Data leaves through the roller alone: the button's click calls its Splash method, and
 * the finished joystick is stored in its Stick property. The bar and timer are fixed pictures
 * whose fill amounts are never updated here.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.UI;

namespace TurfRollers.Desktop.Tests.Support.Demo;

/// <summary>The demo's interface on a 1280 × 720 reference canvas: a territory bar, a radial timer, a title, a button and the stick.</summary>
internal static class DemoInterface
{
    public const string ButtonName = "Go Button";
    public const float BarShare = 0.62f;
    public const float TimerShare = 0.7f;

    public static readonly Color Panel = new(0.13f, 0.16f, 0.3f, 0.85f);
    public static readonly Color ButtonFace = new(1f, 0.77f, 0.16f);

    public const string StickName = "Stick";

    /// <summary>Builds the interface; its button and stick are handed to the roller they drive.</summary>
    public static void Build(Scene scene, DemoRoller roller)
    {
        new SceneObject("Event System", scene).AddComponent<UiEventSystem>();
        var canvasObject = new SceneObject("Canvas", scene);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 1;
        var root = canvasObject.Transform;

        var bar = Rect(root, "Territory Bar", new Vector2(0.5f, 1), new Vector2(0, -48), new Vector2(560, 36));
        Fill(bar.SceneObject.AddComponent<Image>(), Panel, 18);
        // With stretch set the anchor argument is ignored, and a zero size delta makes the fill
        // cover its parent exactly.
        var fill = Rect(bar.Transform, "Pink Share", Vector2.Zero, Vector2.Zero, Vector2.Zero, stretch: true);
        var share = fill.SceneObject.AddComponent<Image>();
        Fill(share, DemoScene.Pink, 18);
        share.Filled = true;
        share.FillMethod = FillMethod.Horizontal;
        share.FillOrigin = FillOrigin.Left;
        share.FillAmount = BarShare;

        // Anchored to the top right corner, so the negative offsets move it inwards.
        var timerBack = Rect(root, "Timer", new Vector2(1, 1), new Vector2(-70, -70), new Vector2(96, 96));
        Fill(timerBack.SceneObject.AddComponent<Image>(), Panel, 48);
        // The size delta is relative to the stretched parent: 96 - 16 = 80 units, a rim of 8 on
        // each side. The corner radius of 40 is half of that, which makes the sweep a disc.
        var timer = Rect(timerBack.Transform, "Timer Sweep", Vector2.Zero, Vector2.Zero, new Vector2(-16, -16), stretch: true);
        var sweep = timer.SceneObject.AddComponent<Image>();
        sweep.Color = DemoScene.Cyan;
        sweep.CornerRadius = 40;
        sweep.Filled = true;
        sweep.FillMethod = FillMethod.Radial360;
        sweep.FillOrigin = FillOrigin.Top;
        sweep.FillAmount = TimerShare;

        var title = Rect(root, "Title", new Vector2(0, 1), new Vector2(200, -48), new Vector2(360, 60));
        var label = title.SceneObject.AddComponent<TextLabel>();
        label.Text = "Turf Rollers";
        label.FontSize = 40;
        label.Bold = true;
        label.Outline = true;
        label.OutlineColor = new Color(0.13f, 0.16f, 0.3f);
        label.Alignment = Alignment.MiddleCenter;

        var button = Rect(root, ButtonName, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(240, 72));
        Fill(button.SceneObject.AddComponent<Image>(), ButtonFace, 24);
        button.SceneObject.AddComponent<Button>().OnClick.AddListener(roller.Splash);
        var caption = Rect(button.Transform, "Caption", Vector2.Zero, Vector2.Zero, Vector2.Zero, stretch: true);
        var text = caption.SceneObject.AddComponent<TextLabel>();
        text.Text = "GO!";
        text.FontSize = 38;
        text.Bold = true;
        text.Color = new Color(0.13f, 0.16f, 0.3f);
        text.Alignment = Alignment.MiddleCenter;

        var ring = Rect(root, StickName, Vector2.Zero, new Vector2(150, 150), new Vector2(200, 200));
        // The with expression copies Panel and changes only the copy's alpha. The radius is half
        // the side, 100 of 200, so the square is drawn as a circle; the knob does the same with 45
        // of 90.
        Fill(ring.SceneObject.AddComponent<Image>(), Panel with { A = 0.45f }, 100);
        var knob = Rect(ring.Transform, "Handle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90));
        Fill(knob.SceneObject.AddComponent<Image>(), new Color(1, 1, 1, 0.92f), 45);
        var stick = ring.SceneObject.AddComponent<Joystick>();
        stick.Handle = knob;
        stick.DeadZone = 0.1f;
        // Handed over last, once the handle and dead zone are set; the roller reads the stick's
        // direction on each fixed update.
        roller.Stick = stick;
    }

    /// <summary>
    /// Creates a child object with its rectangle. Without stretch both anchors are the same point
    /// and size is the element's own size; with it the anchors span the parent and size is added to
    /// the parent's.
    /// </summary>
    private static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool stretch = false)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = stretch ? Vector2.Zero : anchor;
        rect.AnchorMax = stretch ? Vector2.One : anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    private static void Fill(Image image, Color color, float cornerRadius)
    {
        image.Color = color;
        image.CornerRadius = cornerRadius;
    }
}

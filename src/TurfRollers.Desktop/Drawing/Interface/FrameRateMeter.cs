using System.Numerics;
using CommonTools;
using Raylib_cs;
using Color = Raylib_cs.Color;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Desktop.Drawing.Interface;

/// <summary>
/// The frame-rate readout F3 turns on and off: the game's own <see cref="FPSMeter"/> on an object
/// that survives scene loads, its text drawn small in the window's bottom-right corner over
/// everything else. Off at the start.
/// </summary>
internal sealed class FrameRateMeter(GameRuntime runtime)
{
    public const float TextSize = 18;
    public const float Margin = 10;

    /// <summary>Shown until the meter's first report, a quarter of a second after it is turned on.</summary>
    public const string Waiting = "FPS: ...";

    private static readonly Color Backing = new(16, 24, 48, 190);

    private FPSMeter? meter;

    public bool IsShown { get; private set; }

    public string Text { get; private set; } = Waiting;

    public void Toggle()
    {
        IsShown = !IsShown;
        if (IsShown)
        {
            var obj = new SceneObject("Frame rate meter", runtime.Scenes.PersistentScene);
            meter = obj.AddComponent<FPSMeter>();
            meter.OnFPSWrite.AddListener(text => Text = text);
            Text = Waiting;
        }
        else if (meter.Exists())
        {
            runtime.Lifecycle.Destroy(meter.SceneObject);
            meter = null;
        }
    }

    /// <summary>The box the readout takes on a screen of <paramref name="screen"/> pixels.</summary>
    public Rectangle Area(UiPainter painter, Vector2 screen)
    {
        var size = painter.Measure(Text, TextSize, bold: true);
        return new Rectangle(screen.X - size.X - 3 * Margin, screen.Y - size.Y - 2 * Margin, size.X + 2 * Margin, size.Y + Margin);
    }

    public void Draw(UiPainter painter, Vector2 screen)
    {
        if (!IsShown) return;
        var area = Area(painter, screen);
        UiPainter.RoundedRect(area, 8, Backing);
        painter.Text(Text, area, TextSize, Palette.Focus, bold: true, new Vector2(0.5f, 0.5f));
    }
}

/*
 * Paints the house-card service's state over the game and changes none of it: DrawBanner handles
 * the strip, DrawFullScreen the consent dialog or the card. The rectangles start from
 * OverlayLayout, which the service also hit-tests with, so a button is drawn where it can be
 * clicked. Sizes inside a panel are multiples of a unit that is 1 on a window 720 pixels high, so
 * text and padding scale together.
 */
using System.Numerics;
using Raylib_cs;
using TurfRollers.Desktop.Drawing;
using TurfRollers.Engine.Ads;
using Rect = TurfRollers.Engine.UI.Rect;

namespace TurfRollers.Desktop.Ads;

/// <summary>Draws the house-card service's overlays: the banner strip with the game, then a full-screen card or the consent dialog over everything.</summary>
internal static class HouseCardDrawer
{
    private static readonly Color Header = new(47, 128, 237, 255);
    private static readonly Color RewardHeader = new(255, 138, 31, 255);
    private static readonly Color Muted = new(90, 95, 122, 255);
    private static readonly Color Track = new(226, 230, 240, 255);

    public static void DrawBanner(UiPainter painter, HouseCardService service, Vector2 screen)
    {
        // A visible banner whose content is null draws nothing, the same as no visible banner.
        if (service.Banner is not { Content: { } content } banner) return;
        var rect = Rectangle(OverlayLayout.Banner(screen, banner.Position));
        // Sizes for the standard 320 x 50 strip; it scales with the window.
        var unit = rect.Height / 50f;
        UiPainter.RoundedRect(rect, 8 * unit, Palette.Panel);
        Raylib.DrawRectangleRoundedLinesEx(rect, 0.3f, 8, MathF.Max(1, 1.5f * unit), Header);
        var tagSize = 12 * unit;
        var tagWidth = painter.Measure(content.Kind, tagSize, bold: true).X + 14 * unit;
        var tag = new Rectangle(rect.X + 8 * unit, rect.Y + 9 * unit, tagWidth, rect.Height - 18 * unit);
        UiPainter.RoundedRect(tag, 6 * unit, Header);
        painter.Text(content.Kind, tag, tagSize, Color.White, bold: true, new Vector2(0.5f, 0.5f));
        // The 24 units are the 8 before the tag, the 8 between tag and title, and 8 kept free at
        // the right edge.
        var text = new Rectangle(tag.X + tag.Width + 8 * unit, rect.Y, rect.Width - tag.Width - 24 * unit, rect.Height);
        painter.Text(content.Title, text, 17 * unit, Palette.Ink, bold: true, new Vector2(0, 0.5f));
    }

    public static void DrawFullScreen(UiPainter painter, HouseCardService service, Vector2 screen)
    {
        // The dialog is tested first, as in the service's Handle, so the overlay on screen is the
        // one receiving input.
        if (service.Consent.Dialog.IsOpen) DrawDialog(painter, service, screen);
        else if (service.Card is { } card) DrawCard(painter, service, card, screen);
    }

    private static void DrawCard(UiPainter painter, HouseCardService service, HouseCard card, Vector2 screen)
    {
        var rects = OverlayLayout.Card(screen);
        var unit = OverlayLayout.Unit(screen);
        Raylib.DrawRectangle(0, 0, (int)screen.X, (int)screen.Y, Palette.Dim);
        var panel = Rectangle(rects.Panel);
        UiPainter.RoundedRect(panel, 24 * unit, Palette.Panel);
        var rewarded = card.Format == AdFormat.Rewarded;
        var header = Rectangle(rects.Header);
        UiPainter.RoundedRect(header, 24 * unit, rewarded ? RewardHeader : Header);
        // Squares off the header's lower corners where it meets the body: at unit 1 the header is
        // 64 high, so the lower 32 cover the 24 corner radius and only the top stays round.
        Raylib.DrawRectangleRec(header with { Y = header.Y + header.Height / 2, Height = header.Height / 2 }, rewarded ? RewardHeader : Header);
        painter.Text(card.Content.Kind, header with { X = header.X + 36 * unit }, 30 * unit, Color.White, bold: true, new Vector2(0, 0.5f));

        painter.Text(card.Content.Title, Rectangle(rects.Title), 46 * unit, Palette.Ink, bold: true, new Vector2(0, 0.5f));
        // Lines step down 40 units in a body of 150, so three fit and a fourth would run past it.
        var line = Rectangle(rects.Body) with { Height = 40 * unit };
        foreach (var text in card.Content.Lines)
        {
            painter.Text(text, line, 26 * unit, Muted, bold: false, new Vector2(0, 0.5f));
            line.Y += line.Height;
        }

        var bar = Rectangle(rects.Bar);
        UiPainter.RoundedRect(bar, bar.Height / 2, Track);
        // With 2 of the 5 seconds gone the share is 0.4; the clamp keeps the fill inside the
        // track.
        var share = Math.Clamp(card.Elapsed / HouseCard.Seconds, 0, 1);
        if (share > 0) UiPainter.RoundedRect(bar with { Width = bar.Width * share }, bar.Height / 2, rewarded ? RewardHeader : Header);
        // Rounded up, so 3.2 seconds elapsed reads as 2 left, and the count does not reach 0 while
        // time remains.
        var left = (int)MathF.Ceiling(HouseCard.Seconds - card.Elapsed);
        var note = rewarded ? $"Bonus in {left} s" : $"House card · closes in {left} s";
        painter.Text(note, bar with { Y = bar.Y - 34 * unit, Height = 30 * unit }, 22 * unit, Muted, bold: false, new Vector2(1, 0.5f));

        var close = Rectangle(rects.Close);
        var hovered = rects.Close.Contains(service.Pointer);
        // Press outranks hover. The pressed look lasts until the mouse button is released, even if
        // the pointer slides off the cross, though a release out there does not close the card.
        UiPainter.RoundedRect(close, close.Height / 2, service.IsClosePressed ? Palette.ButtonPressed : hovered ? Palette.ButtonHover : Color.White);
        var inset = close.Width * 0.3f;
        var thickness = MathF.Max(2, 4 * unit);
        Raylib.DrawLineEx(new Vector2(close.X + inset, close.Y + inset), new Vector2(close.X + close.Width - inset, close.Y + close.Height - inset), thickness, Palette.Ink);
        Raylib.DrawLineEx(new Vector2(close.X + close.Width - inset, close.Y + inset), new Vector2(close.X + inset, close.Y + close.Height - inset), thickness, Palette.Ink);
    }

    private static void DrawDialog(UiPainter painter, HouseCardService service, Vector2 screen)
    {
        var dialog = service.Consent.Dialog;
        var rects = OverlayLayout.Dialog(screen);
        var unit = OverlayLayout.Unit(screen);
        Raylib.DrawRectangle(0, 0, (int)screen.X, (int)screen.Y, Palette.Dim);
        UiPainter.RoundedRect(Rectangle(rects.Panel), 24 * unit, Palette.Panel);
        painter.Text("Cards between levels?", Rectangle(rects.Title), 42 * unit, Palette.Ink, bold: true, new Vector2(0, 0.5f));
        string[] lines =
        [
            "Between levels Turf Rollers can show its own cards:",
            "tips on the arenas, the pickups and the controls.",
            "They are made on this computer: nothing is fetched",
            "and nothing about you is recorded or sent.",
        ];
        var line = Rectangle(rects.Body) with { Height = 38 * unit };
        foreach (var text in lines)
        {
            painter.Text(text, line, 25 * unit, Muted, bold: false, new Vector2(0, 0.5f));
            line.Y += line.Height;
        }
        // Labels pair with the layout's buttons by index, and the same index goes to the dialog's
        // focus and press state, so all three must keep one order.
        string[] labels = ["Allow", "Don't allow"];
        for (var i = 0; i < rects.Buttons.Count; i++)
        {
            var rect = Rectangle(rects.Buttons[i]);
            var over = rects.Buttons[i].Contains(service.Pointer);
            // Focus or hover lights the button; it looks pressed only while the pointer is over
            // it, the dialog has it pressed and the mouse button is still held.
            painter.Button(rect, labels[i], new ButtonLook(dialog.Focused == i || over, over && dialog.IsPressed(i) && service.PointerHeld));
            if (dialog.Focused == i) UiPainter.FocusRing(rect, rect.Height * 0.3f);
        }
    }

    private static Rectangle Rectangle(Rect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);
}

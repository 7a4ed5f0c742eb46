using System.Numerics;
using TurfRollers.Desktop.Drawing;
using TurfRollers.Engine.Input;
using TurfRollers.Game.Settings;

namespace TurfRollers.Desktop.Settings;

/// <summary>
/// The window's own screens over a frozen game: the settings and the list of controls, opened from
/// the pause menu or by name from the game's buttons. While one is open it takes every interface
/// key; Back (Esc, the pad's B) steps back out of it.
/// </summary>
internal sealed class HostScreens(GameSettings? settings)
{
    public const string SettingsName = "settings";
    public const string ControlsName = "controls";

    private readonly SettingsMenu settingsMenu = new();
    private readonly ControlsScreen controls = new();

    public bool IsOpen => settingsMenu.IsOpen || controls.IsOpen;

    /// <summary>Opens the screen called <paramref name="name"/>; names it does not know, and the settings without any to show, are ignored.</summary>
    public void Open(string name, Vector2 pointer)
    {
        if (name == SettingsName && settings is not null) settingsMenu.Open(pointer);
        else if (name == ControlsName) controls.Open();
    }

    public void Handle(InputState input, Vector2 screen)
    {
        if (controls.IsOpen)
        {
            if (controls.Handle(input, screen) == HostScreenAction.Back) controls.Close();
        }
        else if (settingsMenu.IsOpen && settings is not null)
        {
            switch (settingsMenu.Handle(input, screen, settings))
            {
                case HostScreenAction.Back:
                    settingsMenu.Close();
                    break;
                case HostScreenAction.Controls:
                    controls.Open();
                    break;
            }
        }
        input.Navigation = default;
    }

    public void Draw(UiPainter painter, InputState input, Vector2 screen)
    {
        if (settings is not null && settingsMenu.IsOpen && !controls.IsOpen) settingsMenu.Draw(painter, input, screen, settings.Current);
        controls.Draw(painter, input, screen);
    }
}

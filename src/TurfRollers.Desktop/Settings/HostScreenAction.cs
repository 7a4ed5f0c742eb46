namespace TurfRollers.Desktop.Settings;

/// <summary>What a press on one of the window's own screens asks for.</summary>
internal enum HostScreenAction
{
    None,
    Back,
    Controls,
}

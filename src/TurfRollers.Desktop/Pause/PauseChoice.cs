/*
 * Tells the caller of PauseMenu.Handle which button fired, None meaning no button did.
 */
namespace TurfRollers.Desktop.Pause;

internal enum PauseChoice
{
    None,
    Resume,
    Restart,
    Settings,
    Controls,
    Privacy,
    Quit,
}

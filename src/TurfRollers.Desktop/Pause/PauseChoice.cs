namespace TurfRollers.Desktop.Pause;

internal enum PauseChoice
{
    None,
    Resume,
    Restart,
    Privacy,
    Quit,
}

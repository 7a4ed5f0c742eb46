namespace TurfRollers.Engine.UI;

/// <summary>
/// Screens the host draws over the game (the window's settings, its list of controls), asked for by
/// name from the game's own buttons. A host without such screens sets none of this up and the
/// requests go nowhere.
/// </summary>
public sealed class HostScreenRequests
{
    private string? pending;

    /// <summary>Asks for <paramref name="screen"/>; a later request in the same frame wins.</summary>
    public void Request(string screen) => pending = screen;

    public bool TryTake(out string screen)
    {
        screen = pending ?? string.Empty;
        pending = null;
        return screen.Length > 0;
    }
}

using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.UI;

/// <summary>Opens one of the host's own screens by name ("settings", "controls"); bind <see cref="Open"/> to a button.</summary>
public sealed class OpenHostScreen : Component
{
    public string Screen = string.Empty;

    public void Open()
    {
        if (Screen.Length > 0 && IsActiveAndEnabled) Runtime.Services.Find<HostScreenRequests>()?.Request(Screen);
    }
}

using TurfRollers.Engine.Loop;

namespace TurfRollers.Desktop.Hosting;

/// <summary>
/// Window focus and minimise as the engine's application pause: the game is told once when the
/// player leaves (focus lost or minimised) and once when they are back, as a phone app is.
/// </summary>
internal sealed class ApplicationFocus(GameRuntime runtime)
{
    public void Update(bool focused, bool minimized) => runtime.SetPaused(!focused || minimized);
}

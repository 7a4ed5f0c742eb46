using Raylib_cs;

namespace TurfRollers.Desktop.Window;

/// <summary>
/// The one native window of the process. Raylib keeps a single global window, so this type owns it
/// from <see cref="Open"/> to <see cref="Dispose"/> and everything that draws assumes it is open.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private static bool open;

    private GameWindow()
    {
    }

    /// <summary>Opens the window while <see cref="DisplayProbe"/> holds a connection to the display.</summary>
    /// <exception cref="InvalidOperationException">A window is already open.</exception>
    /// <exception cref="WindowUnavailableException">There is no display to open it on, or the platform refused to make one.</exception>
    public static GameWindow Open(WindowSettings settings)
    {
        if (open) throw new InvalidOperationException("The game window is already open; raylib has one window per process.");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Keep running while minimised or unfocused: the loop itself decides what pausing means,
        // and a blocked loop would return one huge frame on restore.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        using (DisplayProbe.Connect())
        {
            Raylib.InitWindow(settings.Width, settings.Height, WindowSettings.Title);
        }
        if (!Raylib.IsWindowReady()) throw new WindowUnavailableException("The window could not be opened: no usable OpenGL 3.3 driver on this display.");
        open = true;
        Raylib.SetWindowMinSize(320, 180);
        // Esc belongs to the pause menu, never to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(settings.Uncapped ? 0 : WindowSettings.TargetFramesPerSecond);
        if (settings.Fullscreen) ToggleFullscreen();
        return new GameWindow();
    }

    /// <summary>The player closed the window (its close button or the window manager).</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Switches between a normal window and borderless full screen on the current monitor.</summary>
    public static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public void Dispose()
    {
        if (!open) return;
        Raylib.CloseWindow();
        open = false;
    }
}

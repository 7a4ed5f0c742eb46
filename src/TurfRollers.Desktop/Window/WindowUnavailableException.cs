namespace TurfRollers.Desktop.Window;

/// <summary>The game could not get a window: no display answered, or one did but gave no usable OpenGL context.</summary>
public sealed class WindowUnavailableException : Exception
{
    /// <summary>No display answered; the game was never near the window library.</summary>
    public bool NoDisplay { get; init; }

    public WindowUnavailableException()
    {
    }

    public WindowUnavailableException(string message) : base(message)
    {
    }

    public WindowUnavailableException(string message, Exception inner) : base(message, inner)
    {
    }
}

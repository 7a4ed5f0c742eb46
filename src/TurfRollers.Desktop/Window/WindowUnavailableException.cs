namespace TurfRollers.Desktop.Window;

/// <summary>The platform has a display but could not give the game a window with a usable OpenGL context.</summary>
public sealed class WindowUnavailableException : Exception
{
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

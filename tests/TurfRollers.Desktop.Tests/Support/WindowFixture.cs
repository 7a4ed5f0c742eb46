using TurfRollers.Desktop.Window;

namespace TurfRollers.Desktop.Tests.Support;

/// <summary>
/// The one window of the test process (raylib keeps a single global window), opened for the first
/// window test and closed after the last. Without a display it stays closed and the tests skip.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    public const int Width = 640;
    public const int Height = 360;

    private readonly GameWindow? window;

    public WindowFixture()
    {
        try
        {
            window = GameWindow.Open(new WindowSettings(Width, Height, Uncapped: true));
        }
        catch (WindowUnavailableException e) when (e.NoDisplay)
        {
            SkipReason = e.Message;
        }
    }

    /// <summary>Why the window tests cannot run here, or null.</summary>
    public string? SkipReason { get; }

    public void RequireWindow() => Skip.If(SkipReason is not null, SkipReason);

    public void Dispose() => window?.Dispose();
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Window";
}

namespace TurfRollers.Engine.UI;

/// <summary>A resolved rect transform: its rectangle on the canvas and how its content reaches the screen.</summary>
internal readonly record struct RectFrame(Rect Rect, ScreenMapping ToScreen);

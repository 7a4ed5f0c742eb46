using TurfRollers.Engine.UI;

namespace TurfRollers.Desktop.Drawing.Interface;

/// <summary>One interface graphic where it is on the screen (pixels, origin top left); <paramref name="Text"/> is the box a label's letters take, when measured.</summary>
internal sealed record LaidOutElement(string Path, string Kind, Rect Rect, Rect? Text);

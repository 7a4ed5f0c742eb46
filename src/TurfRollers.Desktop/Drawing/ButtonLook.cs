namespace TurfRollers.Desktop.Drawing;

/// <summary>How a button shows the pointer over it.</summary>
internal readonly record struct ButtonLook(bool Hovered, bool Pressed);

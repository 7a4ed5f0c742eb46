namespace TurfRollers.Engine.UI;

public enum JoystickMode
{
    /// <summary>The stick stays where the level put it; a drag must start on it.</summary>
    Fixed,

    /// <summary>The stick appears under the finger anywhere in the joystick's area and hides when let go.</summary>
    Floating,
}

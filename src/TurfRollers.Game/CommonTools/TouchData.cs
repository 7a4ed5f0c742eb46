using System.Numerics;
using TurfRollers.Engine.Input;

namespace CommonTools;

/// <summary>
/// One touch, or the mouse's primary button, as the touch events report it. <see cref="finger"/>
/// is the touch's place in this frame's list (−1 for the mouse); the platform's own finger id is in
/// <see cref="touch"/>, which is empty for the mouse.
/// </summary>
public readonly record struct TouchData(int finger, Vector2 screenPos, Touch touch, bool usingTouch);

using System.Numerics;

namespace TurfRollers.Engine.UI;

/// <summary>
/// One pointer as a widget sees it. Positions are screen pixels with the origin at the top left.
/// <see cref="PointerId"/> is <see cref="MousePointerId"/> for the mouse, else the touch's finger id.
/// </summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position, Vector2 PressPosition, Vector2 Delta)
{
    public const int MousePointerId = -1;
}

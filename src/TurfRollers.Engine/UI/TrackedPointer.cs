using System.Numerics;

namespace TurfRollers.Engine.UI;

/// <summary>What the event system remembers of one pointer between frames: where it was, what it is over, what it went down on.</summary>
internal sealed class TrackedPointer(int id)
{
    public int Id { get; } = id;

    public Vector2 Position { get; set; }

    public Vector2 PressPosition { get; set; }

    public IPointerHandler? Over { get; set; }

    public IPointerHandler? Pressed { get; set; }

    /// <summary>Touches only: the finger was in this frame's list.</summary>
    public bool Seen { get; set; }

    public PointerEvent Event(Vector2 delta) => new(Id, Position, PressPosition, delta);
}

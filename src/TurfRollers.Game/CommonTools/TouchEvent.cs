using TurfRollers.Engine.Events;

namespace CommonTools;

/// <summary>Carries a touch or a mouse press.</summary>
public sealed class TouchEvent : SceneEvent<TouchData>;

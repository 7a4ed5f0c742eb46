using TurfRollers.Engine.Events;

namespace TurfRollers.Game.Paint;

/// <summary>Carries one paint stamp that reached the floor.</summary>
public sealed class PaintEvent : SceneEvent<PaintData>;

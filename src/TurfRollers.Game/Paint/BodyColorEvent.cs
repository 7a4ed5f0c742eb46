using TurfRollers.Engine.Core;
using TurfRollers.Engine.Events;

namespace TurfRollers.Game.Paint;

/// <summary>Carries the colour a painter's body has just been given.</summary>
public sealed class BodyColorEvent : SceneEvent<Color>;

using System.Numerics;
using TurfRollers.Engine.Events;

namespace TurfRollers.Game.Characters;

/// <summary>A steering direction: x along world X, y along world Z, each in [-1, 1].</summary>
public sealed class DirectionalInputEvent : SceneEvent<Vector2>;

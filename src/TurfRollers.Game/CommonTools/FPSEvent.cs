using TurfRollers.Engine.Events;

namespace CommonTools;

/// <summary>Carries a measured frame rate, in frames per second.</summary>
public sealed class FPSEvent : SceneEvent<double>;

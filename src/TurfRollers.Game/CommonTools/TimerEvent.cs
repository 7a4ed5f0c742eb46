using TurfRollers.Engine.Events;

namespace CommonTools;

/// <summary>Carries a time value of a countdown: seconds left, or the share of the start time left.</summary>
public sealed class TimerEvent : SceneEvent<float>;

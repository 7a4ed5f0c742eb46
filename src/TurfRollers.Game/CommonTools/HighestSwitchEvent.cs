using TurfRollers.Engine.Events;

namespace CommonTools;

/// <summary>Carries the index of the entry that has just become the highest.</summary>
public sealed class HighestSwitchEvent : SceneEvent<int>;

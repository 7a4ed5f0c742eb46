using TurfRollers.Engine.Events;

namespace CommonTools;

/// <summary>Carries a frame rate written out for display.</summary>
public sealed class FPSWriteEvent : SceneEvent<string>;

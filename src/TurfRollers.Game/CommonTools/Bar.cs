using TurfRollers.Engine.Core;

namespace CommonTools;

/// <summary>The common base of every bar, single- or multi-valued.</summary>
public abstract class Bar : Component;

namespace TurfRollers.Engine.Events;

/// <summary>What a persistent listener passes to its operation.</summary>
public enum ListenerArgument
{
    /// <summary>The operation takes no argument.</summary>
    None,

    /// <summary>The event's own value (typed events only).</summary>
    EventValue,
    Int,
    Float,
    Bool,
    Text,

    /// <summary>A scene object, component or asset reference fixed in the scene data.</summary>
    Object,
}

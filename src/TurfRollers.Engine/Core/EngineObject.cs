namespace TurfRollers.Engine.Core;

/// <summary>
/// Base of everything the engine owns and can destroy. A destroyed object counts as empty:
/// test presence with <see cref="EngineObjectExtensions.Exists"/>, never with a null check alone.
/// </summary>
public abstract class EngineObject
{
    private static long nextId;

    protected EngineObject() => Id = Interlocked.Increment(ref nextId);

    /// <summary>Creation order across the whole process; breaks ties in execution order.</summary>
    public long Id { get; }

    public string Name { get; set; } = string.Empty;

    public bool IsDestroyed { get; private protected set; }

    public override string ToString() => $"{GetType().Name} '{Name}'";
}

namespace TurfRollers.Engine.Core;

/// <summary>Place of a component type in every per-frame and per-step call; lower runs first, ties by creation.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}

namespace TurfRollers.Engine.Rendering;

/// <summary>The name kernel files give this <see cref="CpuKernel"/> in their "cpu" field.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CpuKernelNameAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

using TurfRollers.Engine.Rendering;

namespace TurfRollers.Engine.Tests.Rendering;

/// <summary>A CPU kernel that changes nothing, for tests about where dispatches go rather than what they paint.</summary>
internal sealed class NothingKernel : CpuKernel
{
    public override void Execute(KernelArguments arguments, ThreadBox threads)
    {
    }
}

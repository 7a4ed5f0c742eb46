namespace TurfRollers.Engine.Rendering;

/// <summary>
/// Runs kernels on the CPU before the dispatch returns: the reference device, used headless and in
/// tests. Only the threads the kernel says it can reach run, on the calling thread: a brush stroke,
/// even a boosted one, costs less than handing its rows to other cores would. Afterwards every
/// texture bound to the kernel is marked changed over the rows and columns that ran.
/// </summary>
public sealed class CpuComputeDevice : ComputeDevice
{
    /// <summary>False runs every dispatched thread in full instead of the kernel's reach: the reference the clipping is checked against.</summary>
    public bool ClipToReach { get; init; } = true;

    public override void Dispatch(ComputeKernelAsset asset, int kernel, int groupsX, int groupsY, int groupsZ)
    {
        var arguments = new KernelArguments(asset, kernel, ClipToReach);
        var cpu = arguments.Declaration.CpuKernel;
        var threads = asset.ThreadsOf(kernel, groupsX, groupsY, groupsZ);
        var work = ClipToReach ? cpu.Reach(arguments, threads).Intersect(threads) : threads;
        if (work.IsEmpty) return;
        cpu.Execute(arguments, work);
        asset.MarkTexturesChanged(kernel, work.Pixels);
    }
}

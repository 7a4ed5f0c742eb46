namespace TurfRollers.Engine.Rendering;

/// <summary>
/// Runs kernels on the CPU before the dispatch returns: the reference device, used headless and in
/// tests. Only the threads the kernel says it can reach run, in bands of thread-group rows spread
/// over the cores when there are enough of them to pay for it. Afterwards every texture bound to
/// the kernel is marked changed over the rows and columns that ran.
/// </summary>
public sealed class CpuComputeDevice : ComputeDevice
{
    /// <summary>Fewer threads than this run on the calling thread; spreading a brush stroke costs more than it saves.</summary>
    public const long ParallelThreshold = 1 << 16;

    /// <summary>False runs every dispatched thread in full instead of the kernel's reach: the reference the clipping is checked against.</summary>
    public bool ClipToReach { get; init; } = true;

    public override void Dispatch(ComputeKernelAsset asset, int kernel, int groupsX, int groupsY, int groupsZ)
    {
        var arguments = new KernelArguments(asset, kernel, ClipToReach);
        var cpu = arguments.Declaration.CpuKernel;
        var threads = asset.ThreadsOf(kernel, groupsX, groupsY, groupsZ);
        var work = ClipToReach ? cpu.Reach(arguments, threads).Intersect(threads) : threads;
        if (work.IsEmpty) return;

        if (work.Count < ParallelThreshold) cpu.Execute(arguments, work);
        else RunInBands(cpu, arguments, work, arguments.Declaration.GroupSizeY);

        asset.MarkTexturesChanged(kernel, work.Pixels);
    }

    private static void RunInBands(CpuKernel cpu, KernelArguments arguments, ThreadBox work, int bandHeight)
    {
        var bands = (work.MaxY - work.MinY + bandHeight - 1) / bandHeight;
        Parallel.For(0, bands, band =>
        {
            var minY = work.MinY + band * bandHeight;
            cpu.Execute(arguments, work.WithRows(minY, Math.Min(minY + bandHeight, work.MaxY)));
        });
    }
}

namespace TurfRollers.Engine.Rendering;

/// <summary>
/// A kernel written in C# for the CPU device. One thread stands for the pixel of its x and y;
/// threads of a dispatch may run in any order and in parallel, so a thread writes only its own
/// pixel and reads only parameters and that pixel.
/// </summary>
public abstract class CpuKernel
{
    /// <summary>
    /// The threads of <paramref name="threads"/> that can change anything for these arguments.
    /// Running only those must give exactly what running all of them gives.
    /// </summary>
    public virtual ThreadBox Reach(KernelArguments arguments, ThreadBox threads) => threads;

    /// <summary>Runs every thread of <paramref name="threads"/>.</summary>
    public abstract void Execute(KernelArguments arguments, ThreadBox threads);
}

namespace TurfRollers.Engine.Rendering;

/// <summary>
/// Where kernel dispatches run. The default runs them on the CPU at once; the window puts its GPU
/// device in the slot at start-up.
/// </summary>
public abstract class ComputeDevice
{
    private static ComputeDevice current = new CpuComputeDevice();

    public static ComputeDevice Current
    {
        get => current;
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Runs (or queues, in call order) one dispatch with the asset's parameters as they are now.</summary>
    public abstract void Dispatch(ComputeKernelAsset asset, int kernel, int groupsX, int groupsY, int groupsZ);
}

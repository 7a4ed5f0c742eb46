using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Rendering;

/// <summary>
/// Where kernel dispatches run. Each runtime has its own: a CPU device that runs them at once,
/// unless the host sets another in the runtime's services before the first level loads (the
/// window sets its GPU device there).
/// </summary>
public abstract class ComputeDevice
{
    /// <summary>The device of <paramref name="runtime"/>; a CPU device when its host set none.</summary>
    public static ComputeDevice Of(GameRuntime runtime) => runtime.Services.GetOrAdd<ComputeDevice>(static () => new CpuComputeDevice());

    /// <summary>Runs (or queues, in call order) one dispatch with the asset's parameters as they are now.</summary>
    public abstract void Dispatch(ComputeKernelAsset asset, int kernel, int groupsX, int groupsY, int groupsZ);

    /// <summary>Runs what the device has queued. The host calls it before anything shows the targets (the window, before it draws a frame).</summary>
    public virtual void Flush()
    {
    }
}

using TurfRollers.Engine.Rendering;

namespace TurfRollers.Desktop.Paint;

/// <summary>Puts the window's choice of compute device in the engine's slot for as long as the window plays, then puts back what was there.</summary>
internal sealed class PaintDeviceSlot : IDisposable
{
    private readonly ComputeDevice previous;
    private readonly GpuComputeDevice? gpu;

    public PaintDeviceSlot(PaintDeviceKind kind, TargetSurfaces surfaces)
    {
        previous = ComputeDevice.Current;
        if (kind == PaintDeviceKind.Gpu)
        {
            gpu = new GpuComputeDevice(surfaces);
            ComputeDevice.Current = gpu;
        }
        else
        {
            ComputeDevice.Current = new CpuComputeDevice();
        }
    }

    public void Dispose()
    {
        ComputeDevice.Current = previous;
        gpu?.Dispose();
    }
}

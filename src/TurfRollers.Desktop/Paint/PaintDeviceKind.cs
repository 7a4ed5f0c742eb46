namespace TurfRollers.Desktop.Paint;

/// <summary>Where the paint kernel runs in the window: on the GPU as a fragment pass, or on the CPU (uploading what changed).</summary>
internal enum PaintDeviceKind
{
    Gpu,
    Cpu,
}

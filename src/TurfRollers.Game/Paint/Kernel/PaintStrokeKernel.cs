using TurfRollers.Engine.Rendering;

namespace TurfRollers.Game.Paint.Kernel;

/// <summary>
/// The floor's paint kernel ("CSMain" in shaders/Paint.kernel.json): one stroke of a round brush
/// along a segment into "Result". Its reach is the stroke's bounding box, so a stroke costs what
/// the brush can touch, not what the target holds.
/// </summary>
[CpuKernelName(Name)]
internal sealed class PaintStrokeKernel : CpuKernel
{
    /// <summary>The name kernel files give it.</summary>
    public const string Name = "PaintStroke";

    public override ThreadBox Reach(KernelArguments arguments, ThreadBox threads)
    {
        var target = arguments.Texture(PaintStroke.Result);
        var pixels = PaintStroke.From(arguments).Reach().Intersect(target.Bounds);
        // A stroke is flat: only the threads of the first layer paint, so deeper layers never blend it twice.
        return pixels.IsEmpty ? ThreadBox.Empty : threads.Intersect(new ThreadBox(pixels.X, pixels.Y, 0, pixels.XMax, pixels.YMax, 1));
    }

    public override void Execute(KernelArguments arguments, ThreadBox threads)
    {
        var target = arguments.Texture(PaintStroke.Result);
        var stroke = PaintStroke.From(arguments);
        var area = threads.Intersect(new ThreadBox(0, 0, 0, target.Width, target.Height, 1));
        stroke.Paint(target.WritablePixels, target.Width * RenderTarget.BytesPerPixel, area, arguments.SkipUnreached);
    }
}

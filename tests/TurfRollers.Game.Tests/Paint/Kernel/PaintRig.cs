/*
 * Loads the kernel, binds it once to a target of the size asked for and gives tests strokes and
 * discs on it. Stroke sets the parameters and dispatches on the chosen device, and the test then
 * reads the result from Target. DistanceToSegment gives tests their own measure of which pixels a
 * stroke should reach.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Rendering;

using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.Paint.Kernel;

/// <summary>The shipped paint kernel bound to a fresh target, stroked the way the paint manager strokes.</summary>
internal sealed class PaintRig
{
    public PaintRig(int width, int height, ComputeDevice? device = null)
    {
        Target = new RenderTarget(width, height);
        Kernels = PaintLevelBuilders.LoadPaintKernel();
        Kernel = Kernels.FindKernel("CSMain");
        Kernels.SetTexture(Kernel, "Result", Target);
        Device = device ?? new CpuComputeDevice();
    }

    public RenderTarget Target { get; }

    public ComputeKernelAsset Kernels { get; }

    public int Kernel { get; }

    public ComputeDevice Device { get; }

    /// <summary>
    /// By default the brush is hard and at full strength, so an opaque colour replaces what it
    /// covers.
    /// </summary>
    public void Stroke(Vector2 from, Vector2 to, Color color, float radius, float hardness = 1, float strength = 1)
    {
        Kernels.SetVector("s_uvPos", new Vector4(from, 0, 0));
        Kernels.SetVector("uvPos", new Vector4(to, 0, 0));
        // Scales of 1 leave positions and radius in target pixels.
        Kernels.SetFloat("_xScale", 1);
        Kernels.SetFloat("_yScale", 1);
        Kernels.SetVector("_color", new Vector4(color.R, color.G, color.B, color.A));
        Kernels.SetFloat("_radius", radius);
        Kernels.SetFloat("_hardness", hardness);
        Kernels.SetFloat("_strength", strength);
        // Integer division drops the remainder: 21 columns make two groups, so columns 16 to 20
        // are not reached, and a side under 8 makes none.
        Device.Dispatch(Kernels, Kernel, Target.Width / 8, Target.Height / 8, 1);
    }

    public void Disc(Vector2 center, Color color, float radius, float hardness = 1, float strength = 1) =>
        Stroke(center, center, color, radius, hardness, strength);

    /// <summary>Distance from pixel (x, y)'s centre to the segment, worked out independently of the kernel.</summary>
    public static float DistanceToSegment(int x, int y, Vector2 a, Vector2 b)
    {
        var p = new Vector2(x + 0.5f, y + 0.5f);
        var ab = b - a;
        // A segment without length would divide 0 by 0, so it is measured from its start. The
        // clamp rounds off the ends into half discs.
        var t = ab == Vector2.Zero ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }
}

using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Rendering;
using TurfRollers.Game.Match;

namespace TurfRollers.Desktop.Tests.Support.Demo;

/// <summary>Strokes on the demo floor's mask through the paint kernel, given in world positions on a plane at the origin.</summary>
internal sealed class DemoPaint
{
    private const string KernelPath = "shaders/Paint.kernel.json";

    private readonly ComputeKernelAsset kernel;
    private readonly int main;
    private readonly RenderTarget mask;
    private readonly Vector3 floorScale;

    public DemoPaint(RenderTarget mask, Vector3 floorScale)
    {
        this.mask = mask;
        this.floorScale = floorScale;
        kernel = ComputeKernelAsset.FromJson(File.ReadAllText(Path.Combine(TurfRollers.Desktop.Drawing.AssetPaths.Root, KernelPath)), KernelPath, new CpuKernels(typeof(GameManager).Assembly));
        main = kernel.FindKernel("CSMain");
        kernel.SetTexture(main, "Result", mask);
        kernel.SetFloat("_xScale", 1);
        kernel.SetFloat("_yScale", 1);
        kernel.SetFloat("_hardness", 0.85f);
        kernel.SetFloat("_strength", 1);
    }

    /// <summary>The mask pixel over a world point: the plane mesh is 10 units across, u along +X and v along +Z.</summary>
    public Vector2 PixelOf(Vector3 world) => new(
        (world.X / floorScale.X / 10 + 0.5f) * mask.Width,
        (world.Z / floorScale.Z / 10 + 0.5f) * mask.Height);

    public void Stroke(Vector3 from, Vector3 to, Color color, float radiusPixels)
    {
        kernel.SetVector("s_uvPos", new Vector4(PixelOf(from), 0, 0));
        kernel.SetVector("uvPos", new Vector4(PixelOf(to), 0, 0));
        kernel.SetVector("_color", new Vector4(color.R, color.G, color.B, color.A));
        kernel.SetFloat("_radius", radiusPixels);
        kernel.Dispatch(main, mask.Width / 8, mask.Height / 8, 1);
    }
}

using System.Numerics;
using Raylib_cs;
using TurfRollers.Desktop.Drawing;
using TurfRollers.Desktop.Drawing.World;
using TurfRollers.Engine.Rendering;

namespace TurfRollers.Desktop.Paint;

/// <summary>
/// Runs a kernel as a fragment pass into the GPU surface of the one texture bound to it. Only the
/// pixels the dispatch can change are drawn: the kernel's reach (the stroke's box, as the CPU device
/// uses it) within the dispatched threads. The pass writes into the surface's back texture while
/// sampling the front as it was, blending off, so the shader does the same straight-alpha "over" the
/// CPU kernel does, byte for byte within 1/255; then that rectangle is copied back to the front.
/// The CPU copy of the target is not updated: nothing reads the paint back.
/// </summary>
internal sealed class GpuComputeDevice : ComputeDevice, IDisposable
{
    public const string DispatchSizeUniform = "_dispatchSize";

    private readonly TargetSurfaces surfaces;
    private readonly Dictionary<string, FragmentProgram> programs = new(StringComparer.Ordinal);
    private readonly FragmentProgram copy;

    public GpuComputeDevice(TargetSurfaces surfaces)
    {
        this.surfaces = surfaces;
        copy = new FragmentProgram(ShaderSource.Read("copy.fs.glsl"), "copy.fs.glsl");
    }

    public override void Dispatch(ComputeKernelAsset asset, int kernel, int groupsX, int groupsY, int groupsZ)
    {
        var arguments = new KernelArguments(asset, kernel);
        var declaration = arguments.Declaration;
        var (name, target) = OutputOf(asset, kernel);
        var threads = asset.ThreadsOf(kernel, groupsX, groupsY, groupsZ);
        var area = declaration.CpuKernel.Reach(arguments, threads).Intersect(threads).Pixels.Intersect(target.Bounds);
        if (area.IsEmpty) return;

        var program = ProgramFor(declaration);
        var surface = surfaces.For(target);
        Raylib.BeginTextureMode(surface.Back);
        Raylib.BeginShaderMode(program.Shader);
        BeginUnblended();
        foreach (var (uniform, value) in asset.Vectors) program.Set(uniform, value);
        foreach (var (uniform, value) in asset.Floats) program.Set(uniform, value);
        program.Set(DispatchSizeUniform, new Vector2(threads.MaxX, threads.MaxY));
        program.Set(name, surface.Front.Texture);
        DrawAndFlush(area, surface.Height);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();

        Raylib.BeginTextureMode(surface.Front);
        Raylib.BeginShaderMode(copy.Shader);
        BeginUnblended();
        copy.Set("source", surface.Back.Texture);
        DrawAndFlush(area, surface.Height);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        foreach (var program in programs.Values) program.Dispose();
        programs.Clear();
        copy.Dispose();
    }

    /// <summary>
    /// Flushes what raylib has batched and turns blending off: the shader writes final bytes. Samplers
    /// must be bound after this flush, since every flush forgets them.
    /// </summary>
    private static void BeginUnblended()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
    }

    /// <summary>
    /// A quad over exactly the pixels of <paramref name="area"/>, drawn at once. Raylib draws into a
    /// render texture with y pointing down from its last row, so pixel row y is drawing row height - 1 - y.
    /// </summary>
    private static void DrawAndFlush(PixelRect area, int height)
    {
        Raylib.DrawRectangle(area.X, height - area.YMax, area.Width, area.Height, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static (string Name, RenderTarget Target) OutputOf(ComputeKernelAsset asset, int kernel)
    {
        var bound = asset.TexturesOf(kernel);
        if (bound.Count != 1)
            throw new NotSupportedException($"Kernel \"{asset.Kernels[kernel].Name}\" of {asset} has {bound.Count} textures bound; the GPU device draws into exactly one.");
        var (name, target) = bound.First();
        return (name, target);
    }

    private FragmentProgram ProgramFor(KernelDeclaration declaration)
    {
        var path = declaration.FragmentShaderPath;
        if (string.IsNullOrEmpty(path))
            throw new NotSupportedException($"Kernel \"{declaration.Name}\" names no fragment shader, so it cannot run on the GPU; run with --paint-device cpu.");
        if (!programs.TryGetValue(path, out var program))
        {
            program = new FragmentProgram(AssetPaths.Folder.ReadText(path), path);
            programs[path] = program;
        }
        return program;
    }
}

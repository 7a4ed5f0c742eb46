using System.Numerics;
using Raylib_cs;
using TurfRollers.Desktop.Drawing;
using TurfRollers.Desktop.Drawing.World;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Rendering;
using Color = Raylib_cs.Color;

namespace TurfRollers.Desktop.Paint;

/// <summary>
/// Runs kernels as fragment passes into the GPU surface of the one texture bound to each. A dispatch
/// is queued with its parameters as they are; <see cref="Flush"/> (the window calls it before it
/// draws the frame) draws every queued dispatch of a target in one pass, up to
/// <see cref="PassCapacity"/> at a time: a quad over each dispatch's reach (the stroke's box, as the
/// CPU device uses it, within the dispatched threads), the shader applying the pass's dispatches in
/// order to each pixel. The pass writes into the surface's back texture while sampling the front as
/// it was, blending off, so the shader does the same straight-alpha "over" the CPU kernel does, byte
/// for byte within 1/255; then the back becomes the front (<see cref="TargetSurface"/>), so what is
/// drawn next samples the pass as it is, with no copy waiting on it. The CPU copy of the target is
/// not updated: nothing reads the paint back.
/// </summary>
internal sealed class GpuComputeDevice : ComputeDevice, IDisposable
{
    public const string DispatchCountUniform = "_dispatchCount";
    public const string DispatchAreaUniform = "_dispatchArea";

    /// <summary>Dispatches one pass applies at most: the length of the shader's parameter arrays (DISPATCHES).</summary>
    public const int PassCapacity = 32;

    private readonly TargetSurfaces surfaces;
    private readonly DrawCounters counters;
    private readonly Dictionary<string, FragmentProgram> programs = new(StringComparer.Ordinal);
    private readonly List<QueuedDispatch> queue = [];
    private readonly List<QueuedDispatch> pass = [];
    private readonly Vector4[] vectorValues = new Vector4[PassCapacity];
    private readonly float[] floatValues = new float[PassCapacity];

    public GpuComputeDevice(TargetSurfaces surfaces, DrawCounters? counters = null)
    {
        this.surfaces = surfaces;
        this.counters = counters ?? new DrawCounters();
    }

    public override void Dispatch(ComputeKernelAsset asset, int kernel, int groupsX, int groupsY, int groupsZ)
    {
        var arguments = new KernelArguments(asset, kernel);
        var declaration = arguments.Declaration;
        var (name, target) = OutputOf(asset, kernel);
        var threads = asset.ThreadsOf(kernel, groupsX, groupsY, groupsZ);
        var area = declaration.CpuKernel.Reach(arguments, threads).Intersect(threads).Pixels.Intersect(target.Bounds);
        if (area.IsEmpty) return;
        queue.Add(new QueuedDispatch(ProgramFor(declaration), name, target, area, [.. asset.Vectors], [.. asset.Floats]));
    }

    /// <summary>Draws what is queued, target by target, each target's dispatches in the order they came.</summary>
    public override void Flush()
    {
        while (queue.Count > 0)
        {
            var first = queue[0];
            pass.Clear();
            for (var i = 0; i < queue.Count && pass.Count < PassCapacity; i++)
            {
                var next = queue[i];
                if (!ReferenceEquals(next.Target, first.Target)) continue;
                // Another kernel on the same target must wait for this pass: order within a target holds.
                if (!ReferenceEquals(next.Program, first.Program) || next.TextureName != first.TextureName) break;
                pass.Add(next);
            }
            queue.RemoveAll(pass.Contains);
            // A target released before the frame was drawn (its scene closed) has nothing left to show.
            if (first.Target.Exists()) Draw(pass);
        }
    }

    public void Dispose()
    {
        queue.Clear();
        foreach (var program in programs.Values) program.Dispose();
        programs.Clear();
    }

    private void Draw(List<QueuedDispatch> dispatches)
    {
        var first = dispatches[0];
        var program = first.Program;
        var surface = surfaces.For(first.Target);

        surface.CatchUpBack();
        counters.StateChange();
        counters.RenderTargetSwitch();
        Raylib.BeginTextureMode(surface.Back);
        Raylib.BeginShaderMode(program.Shader);
        BeginUnblended();
        SetParameters(program, dispatches);
        program.Set(first.TextureName, surface.Front.Texture);
        DrawAndFlush(dispatches, surface.Height);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
        surface.SwapAfterPass(dispatches);
    }

    /// <summary>Each parameter as an array over the pass's dispatches (0 where a dispatch had not set it yet), then the areas and the count.</summary>
    private void SetParameters(FragmentProgram program, List<QueuedDispatch> dispatches)
    {
        foreach (var (uniform, _) in dispatches[^1].Vectors)
        {
            for (var i = 0; i < dispatches.Count; i++) vectorValues[i] = Find(dispatches[i].Vectors, uniform);
            program.Set(uniform, vectorValues.AsSpan(0, dispatches.Count));
        }
        foreach (var (uniform, _) in dispatches[^1].Floats)
        {
            for (var i = 0; i < dispatches.Count; i++) floatValues[i] = Find(dispatches[i].Floats, uniform);
            program.Set(uniform, floatValues.AsSpan(0, dispatches.Count));
        }
        for (var i = 0; i < dispatches.Count; i++)
        {
            var area = dispatches[i].Area;
            vectorValues[i] = new Vector4(area.X, area.Y, area.XMax, area.YMax);
        }
        program.Set(DispatchAreaUniform, vectorValues.AsSpan(0, dispatches.Count));
        program.Set(DispatchCountUniform, dispatches.Count);
    }

    private static T Find<T>(KeyValuePair<string, T>[] values, string name) where T : struct
    {
        foreach (var (key, value) in values)
        {
            if (key == name) return value;
        }
        return default;
    }

    /// <summary>
    /// Flushes what raylib has batched and turns blending off: the shader writes final bytes. Samplers
    /// must be bound after this flush, since every flush forgets them.
    /// </summary>
    private void BeginUnblended()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        counters.ShaderPass();
        counters.StateChange();
    }

    /// <summary>
    /// A quad over exactly the pixels of each dispatch's area, all drawn at once. Raylib draws into a
    /// render texture with y pointing down from its last row, so pixel row y is drawing row height - 1 - y.
    /// </summary>
    private void DrawAndFlush(List<QueuedDispatch> dispatches, int height)
    {
        foreach (var dispatch in dispatches)
        {
            var area = dispatch.Area;
            Raylib.DrawRectangle(area.X, height - area.YMax, area.Width, area.Height, Color.White);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        counters.DrawCall();
        counters.StateChange();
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
            var source = AssetPaths.Folder.ReadText(path);
            // The shader sizes its parameter arrays by DISPATCHES, given here after its #version line.
            source = source.Insert(source.IndexOf('\n', StringComparison.Ordinal) + 1, $"#define DISPATCHES {PassCapacity}\n");
            program = new FragmentProgram(source, path);
            programs[path] = program;
        }
        return program;
    }
}

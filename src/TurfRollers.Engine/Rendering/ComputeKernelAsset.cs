using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Diagnostics;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Rendering;

/// <summary>
/// Named kernels with their parameters. Textures are bound per kernel; vectors and floats are
/// shared by every kernel of the asset. <see cref="Dispatch"/> hands the work to
/// the running game's <see cref="ComputeDevice"/>, which runs it now (CPU) or queues it (GPU).
/// </summary>
public sealed partial class ComputeKernelAsset : Asset
{
    private readonly KernelDeclaration[] kernels;
    private readonly Dictionary<string, RenderTarget>[] textures;
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public ComputeKernelAsset(IReadOnlyList<KernelDeclaration> kernels)
    {
        this.kernels = [.. kernels];
        textures = new Dictionary<string, RenderTarget>[this.kernels.Length];
        for (var i = 0; i < textures.Length; i++) textures[i] = new Dictionary<string, RenderTarget>(StringComparer.Ordinal);
    }

    public IReadOnlyList<KernelDeclaration> Kernels => kernels;

    public IReadOnlyDictionary<string, Vector4> Vectors => vectors;

    public IReadOnlyDictionary<string, float> Floats => floats;

    /// <summary>The index of the kernel called <paramref name="name"/>; throws when there is none.</summary>
    public int FindKernel(string name)
    {
        for (var i = 0; i < kernels.Length; i++)
        {
            if (kernels[i].Name == name) return i;
        }
        throw new ArgumentException($"{this} has no kernel named \"{name}\".", nameof(name));
    }

    public void SetTexture(int kernel, string name, RenderTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        textures[CheckKernel(kernel)][name] = target;
    }

    public RenderTarget? GetTexture(int kernel, string name) =>
        textures[CheckKernel(kernel)].TryGetValue(name, out var target) && target.Exists() ? target : null;

    /// <summary>The textures bound to <paramref name="kernel"/>, by name.</summary>
    public IReadOnlyDictionary<string, RenderTarget> TexturesOf(int kernel) => textures[CheckKernel(kernel)];

    /// <summary>Tells every texture bound to <paramref name="kernel"/> that <paramref name="rect"/> may have changed.</summary>
    public void MarkTexturesChanged(int kernel, PixelRect rect)
    {
        foreach (var target in textures[CheckKernel(kernel)].Values) target.MarkChanged(rect);
    }

    public void SetVector(string name, Vector4 value) => vectors[name] = value;

    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>Runs <paramref name="kernel"/> over groupsX x groupsY x groupsZ thread groups of the kernel's group size.</summary>
    public void Dispatch(int kernel, int groupsX, int groupsY, int groupsZ)
    {
        CheckKernel(kernel);
        if (groupsX < 0 || groupsY < 0 || groupsZ < 0)
            throw new ArgumentOutOfRangeException(nameof(groupsX), $"Thread group counts cannot be negative ({groupsX}, {groupsY}, {groupsZ}).");
        var runtime = GameRuntime.Current;
        using var painting = StageTiming.Enter(runtime.Loop.Profiler, FrameStage.Paint);
        ComputeDevice.Of(runtime).Dispatch(this, kernel, groupsX, groupsY, groupsZ);
    }

    /// <summary>The threads a dispatch of that many groups runs.</summary>
    public ThreadBox ThreadsOf(int kernel, int groupsX, int groupsY, int groupsZ)
    {
        var declaration = kernels[CheckKernel(kernel)];
        return new ThreadBox(0, 0, 0, groupsX * declaration.GroupSizeX, groupsY * declaration.GroupSizeY, groupsZ * declaration.GroupSizeZ);
    }

    public override string ToString() => string.IsNullOrEmpty(AssetPath) ? $"kernel asset '{Name}'" : AssetPath;

    private int CheckKernel(int kernel) =>
        (uint)kernel < (uint)kernels.Length ? kernel : throw new ArgumentOutOfRangeException(nameof(kernel), kernel, $"{this} has {kernels.Length} kernels.");
}

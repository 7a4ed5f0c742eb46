using System.Numerics;

namespace TurfRollers.Engine.Rendering;

/// <summary>What a dispatched kernel reads: its asset's parameters as they were set before the dispatch.</summary>
public readonly struct KernelArguments(ComputeKernelAsset asset, int kernel, bool skipUnreached = true)
{
    public ComputeKernelAsset Asset { get; } = asset;

    public int Kernel { get; } = kernel;

    /// <summary>
    /// The kernel may skip threads it knows it leaves unchanged. False asks for the plain pass in
    /// which every thread does its whole work: the reference the shortcuts are measured and checked against.
    /// </summary>
    public bool SkipUnreached { get; } = skipUnreached;

    public KernelDeclaration Declaration => Asset.Kernels[Kernel];

    public RenderTarget Texture(string name) =>
        Asset.GetTexture(Kernel, name) ?? throw Missing("texture", name);

    public Vector4 Vector(string name) =>
        Asset.Vectors.TryGetValue(name, out var value) ? value : throw Missing("vector", name);

    public float Float(string name) =>
        Asset.Floats.TryGetValue(name, out var value) ? value : throw Missing("float", name);

    private InvalidOperationException Missing(string kind, string name) =>
        new($"Kernel \"{Declaration.Name}\" of {Asset} was dispatched without the {kind} \"{name}\".");
}

/*
 * Takes the place of a runtime's ComputeDevice, so that a test can inspect each dispatch while the
 * CPU device still does the work.
 */
using System.Numerics;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Rendering;

namespace TurfRollers.Game.Tests.Support;

/// <summary>The device of one runtime: runs dispatches on the CPU and remembers each with the parameters it saw.</summary>
public sealed class RecordingComputeDevice : ComputeDevice
{
    private readonly CpuComputeDevice cpu = new();

    /// <summary>
    /// Constructing the device is enough to install it in the runtime's services.
    /// </summary>
    public RecordingComputeDevice(GameRuntime runtime) => runtime.Services.Set<ComputeDevice>(this);

    public List<Dispatched> Dispatches { get; } = [];

    public override void Dispatch(ComputeKernelAsset asset, int kernel, int groupsX, int groupsY, int groupsZ)
    {
        // The parameter dictionaries are copied, so later changes to the asset do not alter the
        // record. Result is only a reference and shows the texture's current contents.
        Dispatches.Add(new Dispatched(
            asset.Kernels[kernel].Name, groupsX, groupsY, groupsZ, asset.GetTexture(kernel, "Result"),
            new Dictionary<string, Vector4>(asset.Vectors), new Dictionary<string, float>(asset.Floats)));
        cpu.Dispatch(asset, kernel, groupsX, groupsY, groupsZ);
    }

    public sealed record Dispatched(
        string Kernel, int GroupsX, int GroupsY, int GroupsZ, RenderTarget? Result,
        IReadOnlyDictionary<string, Vector4> Vectors, IReadOnlyDictionary<string, float> Floats)
    {
        /// <summary>
        /// Throws KeyNotFoundException if the dispatch was made without this vector set.
        /// </summary>
        public Vector2 From => new(Vectors["s_uvPos"].X, Vectors["s_uvPos"].Y);

        public Vector2 To => new(Vectors["uvPos"].X, Vectors["uvPos"].Y);
    }
}

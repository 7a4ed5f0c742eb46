/*
 * Builds two headless runtimes one after the other and gives the first a device, a render target
 * and an event system; the second, created while the first still lives, must then see none of them
 * through the static accessors.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Rendering;
using TurfRollers.Engine.Tests.Rendering;
using TurfRollers.Engine.UI;

namespace TurfRollers.Engine.Tests.Loop;

/// <summary>"The current device", "the active target" and "the event system" belong to one runtime, so two never step on each other.</summary>
public sealed class RuntimeAmbientStateTests
{
    [Fact]
    public void A_runtime_sees_none_of_the_device_target_or_event_system_of_the_runtime_before_it()
    {
        using var first = HeadlessHost.ForScene(_ => new SceneObject("EventSystem").AddComponent<UiEventSystem>());
        var firstDevice = new CountingDevice();
        first.Runtime.Services.Set<ComputeDevice>(firstDevice);
        RenderTarget.Active = new RenderTarget(2, 2);
        first.RunFrames(1);
        Assert.NotNull(UiEventSystem.Current);

        using var second = HeadlessHost.ForScene(_ => { });
        var kernels = new ComputeKernelAsset([new KernelDeclaration("Count", 1, 1, 1, new NothingKernel(), "Nothing", "shaders/none.fs")]);
        // The dispatch names no device, so it has to go to the second runtime's and leave the
        // first one's count at zero.
        kernels.Dispatch(0, 1, 1, 1);

        Assert.Null(UiEventSystem.Current);
        Assert.Null(RenderTarget.Active);
        Assert.Equal(0, firstDevice.Dispatches);
        Assert.IsType<CpuComputeDevice>(ComputeDevice.Of(second.Runtime));
        // Asking by runtime still finds the first one's event system: it is out of view, not
        // removed.
        Assert.NotNull(UiEventSystem.Of(first.Runtime));
    }

    private sealed class CountingDevice : ComputeDevice
    {
        public int Dispatches { get; private set; }

        public override void Dispatch(ComputeKernelAsset asset, int kernel, int groupsX, int groupsY, int groupsZ) => Dispatches++;
    }
}

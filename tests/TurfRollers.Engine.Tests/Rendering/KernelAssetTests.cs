/*
 * Checks how compute kernel files are read and dispatched. ComputeKernelAsset.FromJson resolves
 * the "cpu" name of each kernel through a CpuKernels table, here one built from the test assembly,
 * where the nested FillKernel is registered as "Fill". Broken files must fail with a message that
 * gives the file and the field. For dispatching, a RecordingDevice takes the place of the compute
 * device in a running host and keeps what reached it.
 */
using System.Numerics;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Rendering;
using TurfRollers.Engine.Scenes;

namespace TurfRollers.Engine.Tests.Rendering;

public class KernelAssetTests
{
    /// <summary>
    /// The "cpu" name has to match the attribute on FillKernel, and the group size of 8 by 4 by 1
    /// enters the thread counts expected of the dispatch.
    /// </summary>
    private const string FillFile = """{ "kernels": [ { "name": "CSMain", "threadGroupSize": [8, 4, 1], "cpu": "Fill", "fragmentShader": "shaders/fill.fs" } ] }""";

    /// <summary>
    /// Filled from the attributed kernels of this assembly, private nested ones included. Another
    /// attributed kernel here would break the test that expects "Fill" alone.
    /// </summary>
    private static readonly CpuKernels TestKernels = new(typeof(KernelAssetTests).Assembly);

    [Fact]
    public void A_kernel_file_names_its_cpu_kernel_from_the_table_it_is_read_with()
    {
        var asset = ComputeKernelAsset.FromJson(FillFile, "shaders/Fill.kernel.json", TestKernels);

        // FindKernel returns an index into Kernels, the same kind of number that Dispatch and
        // ThreadsOf take.
        var kernel = asset.Kernels[asset.FindKernel("CSMain")];

        Assert.Equal((8, 4, 1), (kernel.GroupSizeX, kernel.GroupSizeY, kernel.GroupSizeZ));
        Assert.IsType<FillKernel>(kernel.CpuKernel);
        Assert.Equal("shaders/fill.fs", kernel.FragmentShaderPath);
    }

    [Fact]
    public void The_engine_brings_no_kernel_of_its_own()
    {
        Assert.Empty(new CpuKernels(typeof(ComputeKernelAsset).Assembly).Names);
        Assert.Equal(["Fill"], TestKernels.Names);
    }

    [Fact]
    public void Finding_a_kernel_that_is_not_there_names_it()
    {
        var error = Assert.Throws<ArgumentException>(() => ComputeKernelAsset.FromJson(FillFile, "shaders/Fill.kernel.json", TestKernels).FindKernel("Blur"));

        Assert.Contains("\"Blur\"", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each message starts with the path, the line and the JSON path of the field. Only the start
    /// is compared, so details may follow. The cases cover an empty list, a wrong count, a size
    /// outside 1 to 1024, an unregistered CPU kernel, a path leaving the assets and a missing
    /// field.
    /// </summary>
    [Theory]
    [InlineData("""{ "kernels": [] }""", "shaders/Broken.kernel.json:1:$.kernels: expected a list of one kernel or more, found a list.")]
    [InlineData("""{ "kernels": [ { "name": "K", "threadGroupSize": [8, 8], "cpu": "Fill", "fragmentShader": "shaders/paint.fs" } ] }""", "shaders/Broken.kernel.json:1:$.kernels[0].threadGroupSize: expected a list of 3 whole numbers [x, y, z], found a list.")]
    [InlineData("""{ "kernels": [ { "name": "K", "threadGroupSize": [8, 0, 1], "cpu": "Fill", "fragmentShader": "shaders/paint.fs" } ] }""", "shaders/Broken.kernel.json:1:$.kernels[0].threadGroupSize[1]: 0 is out of range: a whole number from 1 to 1024 is expected.")]
    [InlineData("""{ "kernels": [ { "name": "K", "threadGroupSize": [8, 8, 1], "cpu": "Evil", "fragmentShader": "shaders/paint.fs" } ] }""", "shaders/Broken.kernel.json:1:$.kernels[0].cpu: names no registered CPU kernel \"Evil\"; registered are Fill")]
    [InlineData("""{ "kernels": [ { "name": "K", "threadGroupSize": [8, 8, 1], "cpu": "Fill", "fragmentShader": "../secret.fs" } ] }""", "shaders/Broken.kernel.json:1:$.kernels[0].fragmentShader: '../secret.fs': asset paths have no empty, '.' or '..' parts")]
    [InlineData("""{ "kernels": [ { "name": "K", "threadGroupSize": [8, 8, 1], "cpu": "Fill" } ] }""", "shaders/Broken.kernel.json:1:$.kernels[0]: lacks the field \"fragmentShader\".")]
    public void A_broken_kernel_file_is_refused_naming_the_file_and_the_field(string json, string expected)
    {
        var error = Assert.Throws<SceneLoadException>(() => ComputeKernelAsset.FromJson(json, "shaders/Broken.kernel.json", TestKernels));

        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Dispatch_goes_to_the_running_games_device_with_the_parameters_as_set()
    {
        var asset = ComputeKernelAsset.FromJson(FillFile, "shaders/Fill.kernel.json", TestKernels);
        var recorder = new RecordingDevice();
        using var host = HeadlessHost.ForScene(_ => { });
        // The asset is never handed a device; Dispatch finds it among the running game's services,
        // so the recorder must be in place first.
        host.Runtime.Services.Set<ComputeDevice>(recorder);

        asset.SetFloat("_radius", 3);
        asset.SetVector("uvPos", new Vector4(1, 2, 0, 0));
        asset.Dispatch(0, 256, 128, 1);

        Assert.Equal((256, 128, 1, 3f, new Vector4(1, 2, 0, 0)), recorder.Last);
        // Threads are groups times group size: 256 * 8 = 2048, 128 * 4 = 512 and 1 * 1 = 1,
        // starting at 0 on each axis.
        Assert.Equal(new ThreadBox(0, 0, 0, 2048, 512, 1), asset.ThreadsOf(0, 256, 128, 1));
    }

    private sealed class RecordingDevice : ComputeDevice
    {
        public (int, int, int, float, Vector4) Last { get; private set; }

        /// <summary>
        /// Reads the parameters during the call, so the record shows what a real device would find
        /// at that moment.
        /// </summary>
        public override void Dispatch(ComputeKernelAsset asset, int kernel, int groupsX, int groupsY, int groupsZ) =>
            Last = (groupsX, groupsY, groupsZ, asset.Floats["_radius"], asset.Vectors["uvPos"]);
    }

    [CpuKernelName("Fill")]
    private sealed class FillKernel : CpuKernel
    {
        /// <summary>
        /// Does nothing, as the tests only check that the kernel is found by name, not what it
        /// computes.
        /// </summary>
        public override void Execute(KernelArguments arguments, ThreadBox threads)
        {
        }
    }
}

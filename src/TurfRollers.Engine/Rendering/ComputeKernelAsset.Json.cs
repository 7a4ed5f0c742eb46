using TurfRollers.Engine.Serialization;
using TurfRollers.Engine.Serialization.Data;

namespace TurfRollers.Engine.Rendering;

public sealed partial class ComputeKernelAsset
{
    public const string FileSuffix = ".kernel.json";

    /// <summary>Threads per group on one axis that any graphics device runs.</summary>
    public const int MaximumGroupSize = 1024;

    private static readonly string[] Keys = ["$schema", "kernels"];
    private static readonly string[] KernelKeys = ["name", "threadGroupSize", "cpu", "fragmentShader"];

    /// <summary>
    /// Reads a kernel file by the rules of scene files:
    /// <c>{ "kernels": [ { "name": "CSMain", "threadGroupSize": [8, 8, 1], "cpu": "PaintStroke", "fragmentShader": "shaders/paint.fs" } ] }</c>.
    /// "cpu" names a kernel of <paramref name="cpuKernels"/>; "fragmentShader" is a path under assets/,
    /// read from <paramref name="assets"/> when given so a missing or unreadable shader is found with the kernel.
    /// Throws <see cref="Scenes.SceneLoadException"/> with one <c>FILE:LINE:$.path: problem</c> line.
    /// </summary>
    public static ComputeKernelAsset FromJson(string json, string assetPath, CpuKernels cpuKernels, AssetFolder? assets = null)
    {
        var root = DataReader.Object(DataParser.Parse(json, assetPath), Keys);
        var list = DataReader.Required(root, "kernels");
        if (DataReader.Items(list).Count == 0) throw DataErrors.Expected(list, "a list of one kernel or more");

        var kernels = new List<KernelDeclaration>();
        foreach (var item in DataReader.Items(list))
        {
            var entry = DataReader.Object(item, KernelKeys);
            var nameNode = DataReader.Required(entry, "name");
            var name = DataReader.NonEmptyText(nameNode);
            if (kernels.Exists(k => k.Name == name)) throw DataErrors.At(nameNode, $"repeats the kernel name \"{name}\".");
            var sizeNode = DataReader.Required(entry, "threadGroupSize");
            var sizes = DataReader.Items(sizeNode);
            if (sizes.Count != 3) throw DataErrors.Expected(sizeNode, "a list of 3 whole numbers [x, y, z]");
            var size = sizes.Select(s => DataReader.WholeNumber(s, 1, MaximumGroupSize)).ToArray();
            var cpuNode = DataReader.Required(entry, "cpu");
            var cpuName = DataReader.NonEmptyText(cpuNode);
            var cpu = cpuKernels.Find(cpuName)
                ?? throw DataErrors.At(cpuNode, $"names no registered CPU kernel \"{cpuName}\"; registered are {string.Join(", ", cpuKernels.Names)}.");
            var fragmentNode = DataReader.Required(entry, "fragmentShader");
            var fragment = DataReader.NonEmptyText(fragmentNode);
            if (AssetFolder.ProblemWith(fragment) is { } problem) throw DataErrors.At(fragmentNode, $"'{fragment}': {problem}");
            assets?.ReadText(fragment, fragmentNode);
            kernels.Add(new KernelDeclaration(name, size[0], size[1], size[2], cpu, cpuName, fragment));
        }
        return new ComputeKernelAsset(kernels) { AssetPath = assetPath, Name = Path.GetFileName(assetPath) };
    }
}

namespace TurfRollers.Engine.Rendering;

public sealed partial class ComputeKernelAsset
{
    public const string FileSuffix = ".kernel.json";

    /// <summary>
    /// Reads a kernel file:
    /// <c>{ "kernels": [ { "name": "CSMain", "threadGroupSize": [8, 8, 1], "cpu": "PaintStroke", "fragmentShader": "shaders/paint.fs" } ] }</c>.
    /// "cpu" names a kernel of <paramref name="cpuKernels"/>; "fragmentShader" is a path under assets/.
    /// Throws <see cref="InvalidDataException"/> naming the file and the field.
    /// </summary>
    public static ComputeKernelAsset FromJson(string json, string assetPath, CpuKernels cpuKernels)
    {
        var reader = new AssetJsonReader(assetPath);
        using var document = reader.Parse(json);
        var root = document.RootElement;
        reader.RequireObject(root, "$", "kernels");
        if (!root.TryGetProperty("kernels", out var list) || list.ValueKind != System.Text.Json.JsonValueKind.Array || list.GetArrayLength() == 0)
            throw reader.Error("$.kernels", "must be a non-empty array of kernels.");

        var kernels = new List<KernelDeclaration>();
        var index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            var path = $"$.kernels[{index++}]";
            reader.RequireObject(entry, path, "name", "threadGroupSize", "cpu", "fragmentShader");
            var name = reader.ReadString(entry, "name", path);
            if (kernels.Exists(k => k.Name == name)) throw reader.Error($"{path}.name", $"repeats the kernel name \"{name}\".");
            var size = reader.ReadPositiveInts(entry, "threadGroupSize", path, 3);
            var cpuName = reader.ReadString(entry, "cpu", path);
            var cpu = cpuKernels.Find(cpuName)
                ?? throw reader.Error($"{path}.cpu", $"names no registered CPU kernel \"{cpuName}\"; registered are {string.Join(", ", cpuKernels.Names)}.");
            var fragment = reader.ReadString(entry, "fragmentShader", path);
            if (Path.IsPathRooted(fragment) || fragment.Split('/', '\\').Contains(".."))
                throw reader.Error($"{path}.fragmentShader", $"\"{fragment}\" must be a path inside assets/.");
            kernels.Add(new KernelDeclaration(name, size[0], size[1], size[2], cpu, cpuName, fragment));
        }
        return new ComputeKernelAsset(kernels) { AssetPath = assetPath, Name = Path.GetFileName(assetPath) };
    }
}

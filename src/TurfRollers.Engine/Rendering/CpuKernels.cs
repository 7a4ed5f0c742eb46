namespace TurfRollers.Engine.Rendering;

/// <summary>
/// The CPU kernels by the name kernel files give them. Kernels are C# classes of the game's own
/// assemblies; a kernel file can only name one, never bring code of its own.
/// </summary>
public static class CpuKernels
{
    public const string PaintStroke = "PaintStroke";

    private static readonly Dictionary<string, CpuKernel> Registered = new(StringComparer.Ordinal)
    {
        [PaintStroke] = new PaintStrokeKernel(),
    };

    public static IEnumerable<string> Names => Registered.Keys;

    public static void Register(string name, CpuKernel kernel)
    {
        if (!Registered.TryAdd(name, kernel)) throw new InvalidOperationException($"A CPU kernel named \"{name}\" is already registered.");
    }

    public static CpuKernel? Find(string name) => Registered.GetValueOrDefault(name);
}

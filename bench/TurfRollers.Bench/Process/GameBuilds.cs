using System.Diagnostics;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;

namespace TurfRollers.Bench.Process;

/// <summary>
/// The game as a user gets it: the README's build (dotnet build -c Release, what dotnet run -c Release
/// plays: ReadyToRun images, tiered), the published one (dotnet publish, compiled ahead of time),
/// and the README's build as it was before it shipped ReadyToRun images (plain IL, tiering off), each
/// made from the sources beside the bench when its executable is missing or older than them.
/// </summary>
internal static class GameBuilds
{
    public const string Published = "published";
    public const string DotnetRun = "dotnet run";

    /// <summary>The README's build without its ReadyToRun images and with tiering off, as it ran until they came.</summary>
    public const string DotnetRunIl = "dotnet run, IL, tiering off";

    private static readonly Dictionary<string, string> TieringOff = new(StringComparer.Ordinal)
    {
        ["DOTNET_TieredCompilation"] = "0",
    };

    /// <summary>A few whole runs of a process, one a measurement, after one to warm the disk cache.</summary>
    public static readonly Job ProcessJob = Job.Default.WithStrategy(RunStrategy.Monitoring).WithWarmupCount(1).WithIterationCount(7).WithInvocationCount(1).WithUnrollFactor(1);

    /// <summary>Environment variables a build runs with: tiering off for <see cref="DotnetRunIl"/>.</summary>
    public static IReadOnlyDictionary<string, string> Environment(string build) =>
        build == DotnetRunIl ? TieringOff : new Dictionary<string, string>();

    public static string Executable(string build)
    {
        var root = RepositoryRoot();
        var project = Path.Combine(root, "src", "TurfRollers.Desktop");
        var (executable, arguments) = build switch
        {
            Published => (Path.Combine(root, "artifacts", "bench", "published", "TurfRollers"), $"publish \"{project}\" -o \"{Path.Combine(root, "artifacts", "bench", "published")}\""),
            DotnetRun => (Path.Combine(project, "bin", "Release", "net10.0", "TurfRollers"), $"build -c Release \"{project}\""),
            DotnetRunIl => (Path.Combine(root, "artifacts", "bench", "il", "TurfRollers"), $"build -c Release -p:CompilesReadyToRunOnBuild=false \"{project}\" -o \"{Path.Combine(root, "artifacts", "bench", "il")}\""),
            _ => throw new ArgumentException($"No build is called '{build}'.", nameof(build)),
        };
        if (!File.Exists(executable) || File.GetLastWriteTimeUtc(executable) < NewestSource(root)) Run("dotnet", arguments);
        return executable;
    }

    /// <summary>Runs a process to its end, failing with its output when it fails.</summary>
    public static void Run(string file, string arguments, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(file, arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        using var process = System.Diagnostics.Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{file} {arguments} failed ({process.ExitCode}):\n{output.Result}\n{errors.Result}");
    }

    private static DateTime NewestSource(string root) =>
        new[] { "src", "assets" }.SelectMany(folder => Directory.EnumerateFiles(Path.Combine(root, folder), "*", SearchOption.AllDirectories))
            .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Max(File.GetLastWriteTimeUtc);

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "TurfRollers.slnx"))) return folder.FullName;
        }
        throw new InvalidOperationException($"No TurfRollers.slnx above {AppContext.BaseDirectory}.");
    }
}

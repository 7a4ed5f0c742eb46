/*
 * Guards the boundaries between assemblies from two sides. The first test loads the built engine
 * and game assemblies and reads the references in their metadata. The second reads the solution
 * and project files as XML and compares the assemblies they open their internals to with those the
 * solution builds.
 */
using System.Reflection;
using System.Xml.Linq;
using TurfRollers.Engine.Core;
using TurfRollers.Game.Match;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.Architecture;

/// <summary>Each layer references only the one below it: the engine knows no game, the game no window and no physics library.</summary>
public sealed class LayerTests
{
    /// <summary>
    /// Each row holds an assembly's name, taken from a type inside it so that a rename is followed,
    /// and the simple names it may reference besides the platform.
    /// </summary>
    public static TheoryData<string, string[]> Layers => new()
    {
        { typeof(Component).Assembly.GetName().Name!, ["Jitter2"] },
        { typeof(GameManager).Assembly.GetName().Name!, ["TurfRollers.Engine"] },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_layer_references_nothing_of_ours_or_a_library_beyond_what_it_may(string layer, string[] allowed)
    {
        var assembly = Assembly.Load(layer);

        // The metadata lists references the compiled code uses, so a project reference that no
        // code touches does not show up here.
        var beyond = assembly.GetReferencedAssemblies().Select(a => a.Name!)
            .Where(name => !IsPlatform(name) && !allowed.Contains(name));

        Assert.Empty(beyond);
    }

    [Fact]
    public void Every_assembly_a_project_opens_its_internals_to_is_one_of_the_solution()
    {
        var projects = XDocument.Load(Path.Combine(Repository.Root, Repository.Solution)).Descendants("Project")
            .Select(project => project.Attribute("Path")!.Value).ToList();
        // InternalsVisibleTo names assemblies, not project paths, so each path is first turned
        // into the name its project builds under.
        var assemblies = projects.Select(AssemblyName).ToHashSet();

        var strangers = projects
            .SelectMany(project => Document(project).Descendants("InternalsVisibleTo").Select(opened => (project, name: opened.Attribute("Include")!.Value)))
            .Where(opened => !assemblies.Contains(opened.name))
            .Select(opened => $"{opened.project}: {opened.name}");

        Assert.Empty(strangers);
    }

    private static XDocument Document(string project) => XDocument.Load(Path.Combine(Repository.Root, project));

    /// <summary>The project's AssemblyName, or its file name without the extension.</summary>
    private static string AssemblyName(string project) =>
        Document(project).Descendants("AssemblyName").FirstOrDefault()?.Value ?? Path.GetFileNameWithoutExtension(project);

    private static bool IsPlatform(string name) => name is "mscorlib" or "netstandard" || name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft.", StringComparison.Ordinal);
}

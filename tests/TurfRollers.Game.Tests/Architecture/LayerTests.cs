using System.Reflection;
using TurfRollers.Engine.Core;
using TurfRollers.Game.Match;

namespace TurfRollers.Game.Tests.Architecture;

/// <summary>Each layer references only the one below it: the engine knows no game, the game no window and no physics library.</summary>
public sealed class LayerTests
{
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

        var beyond = assembly.GetReferencedAssemblies().Select(a => a.Name!)
            .Where(name => !IsPlatform(name) && !allowed.Contains(name));

        Assert.Empty(beyond);
    }

    private static bool IsPlatform(string name) => name is "mscorlib" or "netstandard" || name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft.", StringComparison.Ordinal);
}

using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Scenes;

namespace CommonTools;

/// <summary>
/// The draws that place a level's scenery: a stream of their own for each loaded scene, seeded from
/// the run's seed and the scene's build index. The same seed and level therefore place the same
/// scenery whether the level opens first or comes later in the run, and the run's own stream, which
/// the matches draw from, gives the scenery nothing.
/// </summary>
public sealed class SceneryRandom : SceneSystem
{
    // Spreads the build index over the seed; the offset keeps build index 0 off the run's own stream.
    private const ulong IndexSpread = 0x9E3779B97F4A7C15UL;
    private const ulong StreamOffset = 0x5CE4E21DUL;

    private SceneryRandom(Scene scene)
        : base(scene) =>
        Source = new RandomSource(scene.Runtime.Seed ^ ((StreamOffset + (ulong)(uint)scene.BuildIndex) * IndexSpread));

    public RandomSource Source { get; }

    public static RandomSource Of(Scene scene) => scene.GetOrAddSystem(static s => new SceneryRandom(s)).Source;
}

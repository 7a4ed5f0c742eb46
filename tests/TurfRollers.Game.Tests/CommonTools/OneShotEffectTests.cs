/*
 * Instantiates each listed prefab in a running level and samples its particle count every frame
 * until the copy is destroyed, then judges the effect by those samples.
 */
using System.Numerics;
using TurfRollers.Engine.Animation;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Serialization;
using TurfRollers.Game.Tests.Levels;

namespace TurfRollers.Game.Tests.CommonTools;

/// <summary>The shipped one-shot effects, copied into a running level as the game copies them.</summary>
public sealed class OneShotEffectTests
{
    public static TheoryData<string> Effects => ["prefabs/Pop.prefab.json", "prefabs/Sparkle.prefab.json", "prefabs/Burst.prefab.json", "prefabs/LaunchPuff.prefab.json"];

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_shows_particles_and_removes_itself_once_the_last_of_them_is_gone(string path)
    {
        var assets = ShippedGame.Assets();
        using var host = assets.OpenHost(1);
        host.RunFrames(1);
        var effect = Templates.Instantiate(assets.Database.LoadPrefab(path), new Vector3(2, 1, 3), Quaternion.Identity);
        var system = effect.GetComponent<ParticleSystem>()!;

        var counts = new List<int>();
        host.RunUntil(() =>
        {
            // Destruction is checked before the count is read, so the last sample comes from the
            // last check that found the effect alive.
            if (effect.IsDestroyed) return true;
            counts.Add(system.ParticleCount);
            return false;
        }, 5 * 60, $"the removal of {path}");

        // Without this, an effect that never emitted would pass the check for an empty ending.
        Assert.True(counts.Max() > 0, "no particle was shown");
        // The effect outlives its particles: none is cut off by the removal.
        Assert.Equal(0, counts[^1]);
        // Tighter than the 300-frame limit above, which only stops an endless wait.
        Assert.True(counts.Count < 2 * 60, $"{path} stayed for {counts.Count} frames");
    }
}

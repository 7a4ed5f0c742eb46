using BenchmarkDotNet.Attributes;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Serialization;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Bench.Loop;

/// <summary>
/// What a copy of a shipped prefab costs (a pickup pad shows a pickup, a bomb bursts, a pickup
/// brings team-mates), against making the same objects and components bare, no field set: what
/// any copy costs at least. Both go under an inactive holder, so nothing wakes, and are taken
/// down again at once.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class TemplateCopyBenchmarks
{
    private HeadlessHost host = null!;
    private SceneObject template = null!;
    private SceneObject holder = null!;

    [Params("ConversionPickup", "Burst", "TeamMate")]
    public string Prefab { get; set; } = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        var assets = ShippedPrefabs.Assets();
        host = assets.OpenHost();
        template = assets.Database.LoadPrefab($"prefabs/{Prefab}{AssetDatabase.PrefabSuffix}");
        holder = new SceneObject("Holder", host.Runtime.Scenes.ActiveScene);
        holder.SetActive(false);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true, Description = "the same objects and components, bare")]
    public void Bare() => SceneObject.DestroyImmediate(MakeBare(template, holder.Transform));

    [Benchmark(Description = "a copy of the prefab")]
    public void Copy() => SceneObject.DestroyImmediate(Templates.Instantiate(template, holder.Transform));

    private static SceneObject MakeBare(SceneObject original, Transform parent)
    {
        var made = new SceneObject(original.Name, parent.SceneObject.Scene, parent);
        foreach (var component in original.Components) made.AddComponent(component.GetType());
        foreach (var child in original.Transform.Children) MakeBare(child.SceneObject, made.Transform);
        return made;
    }
}

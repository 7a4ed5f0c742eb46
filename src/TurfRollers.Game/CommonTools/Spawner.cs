using System.Globalization;
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Serialization;

namespace CommonTools;

/// <summary>
/// Fills an area with copies of one object, a few a frame, when the level starts or whenever told
/// to. Every copy is named and numbered from one counter that all spawners share for the whole run.
/// </summary>
public abstract class Spawner : Component, ISceneLinksValidated, ISceneValidated
{
    /// <summary>The most copies level data may ask one spawner for: scenery needs tens, and millions would never finish loading.</summary>
    public const uint MaximumCount = 10_000;

    /// <summary>The next copy's number, shared by every spawner; nothing resets it.</summary>
    public static uint spawnID;

    public SceneObject? Target;
    public Transform? Parent;
    public SpawnEvent OnSpawn = new();
    public uint Count = 100;
    public uint BatchSize = 10;
    public bool SpawnAtStart = true;
    public bool IncludeSpawnerName = true;

    public abstract void Init();

    public abstract void Spawn();

    /// <summary>Copies per <see cref="Spawn"/>; a negative count places none.</summary>
    public void SetCount(int count) => Count = (uint)Math.Max(count, 0);

    /// <summary>Copies per batch, when it is no more than <see cref="Count"/>; a negative size counts as 0.</summary>
    public void SetBatch(int batches)
    {
        if (batches <= (long)Count) BatchSize = (uint)Math.Max(batches, 0);
    }

    /// <summary>Null when the counts in the level data can be placed, else what is wrong.</summary>
    public virtual string? Validate() => ValueRange.Check(nameof(Count), Count, 0, MaximumCount);

    string? ISceneLinksValidated.ValidateLinks(SceneLinks links) => LinkProblem(links);

    /// <summary>Null when the references in the level data let this spawner work, else what is wrong.</summary>
    protected virtual string? LinkProblem(SceneLinks links)
    {
        if (links.HoldsOwner(nameof(Target)))
            return $"{nameof(Target)} holds the spawner itself, so every copy would spawn copies of its own without end; copy another object or a prefab";
        if (links.Holds(nameof(Target), nameof(Parent)))
            return $"{nameof(Parent)} lies inside {nameof(Target)}, so every copy would also copy all the copies before it; put the copies under another object";
        return null;
    }

    protected override void Start()
    {
        Init();
        if (SpawnAtStart) Spawn();
    }

    protected void CallOnSpawnEvent(SceneObject obj, int index) => OnSpawn.Invoke(new SpawnData(obj, index));

    /// <summary>
    /// The template can be copied under <paramref name="parent"/>: it is there and holds neither this
    /// spawner (which would copy the spawner again with each copy) nor the parent (each copy would
    /// then copy all the earlier ones).
    /// </summary>
    protected bool CanCopyTarget(Transform? parent) =>
        Target.Exists() && !Transform.IsChildOf(Target.Transform) && (parent is null || !parent.IsChildOf(Target.Transform));

    /// <summary>Copy 0 and then every <see cref="BatchSize"/>-th copy close a batch; a size of 0 closes only the first.</summary>
    protected bool EndsBatch(long i) => (BatchSize == 0 ? i : i % BatchSize) == 0;

    protected void PlaceCopy(SceneObject target, Vector3 position, Transform? parent)
    {
        var copy = Templates.Instantiate(target, position, target.Transform.Rotation, parent);
        var name = target.Name + "_" + spawnID.ToString(CultureInfo.InvariantCulture);
        copy.Name = IncludeSpawnerName ? SceneObject.Name + "_" + name : name;
        var n = spawnID;
        spawnID = n + 1;
        CallOnSpawnEvent(copy, (int)n);
    }
}

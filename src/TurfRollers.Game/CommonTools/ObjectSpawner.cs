using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Serialization;

namespace CommonTools;

/// <summary>
/// Scatters copies at random points of a disc around itself, drawn from the level's scenery stream.
/// The copies stand at the height of the parent plus that of the spawner, so the parent is required.
/// </summary>
public sealed class ObjectSpawner : Spawner
{
    /// <summary>The largest distance of a copy from the spawner.</summary>
    public float Radius = 10;

    public override void Init()
    {
    }

    public override void Spawn() => StartRoutine(SpawnRoutine());

    protected override string? LinkProblem(SceneLinks links) =>
        links.IsSet(nameof(Parent))
            ? base.LinkProblem(links)
            : $"{nameof(Parent)} is not set: the disc spawner puts its copies under it, at its height";

    private IEnumerator<Wait> SpawnRoutine()
    {
        var random = SceneryRandom.Of(SceneObject.Scene);
        for (long i = 0; i < Count; i++)
        {
            var parent = Parent;
            if (parent is null || !parent.SceneObject.Exists() || !CanCopyTarget(parent)) yield break;
            var u = random.InsideUnitCircle();
            var r = random.Range(0, Radius);
            var s = Transform.Position;
            var h = parent.Position.Y;
            PlaceCopy(Target!, new Vector3(s.X + u.X * r, h + s.Y, s.Z + u.Y * r), parent);
            if (EndsBatch(i)) yield return Wait.EndOfFrame;
        }
    }
}

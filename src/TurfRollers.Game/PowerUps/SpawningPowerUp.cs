using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Serialization;

namespace TurfRollers.Game.PowerUps;

/// <summary>
/// Places <see cref="Count"/> copies of <see cref="ObjectToSpawn"/> around the picker, on random
/// points of a disc or one after another round a ring, <see cref="BatchSize"/> a frame, each told
/// the picker and its team through its <see cref="Spawnable"/>.
/// </summary>
public sealed class SpawningPowerUp : PowerUp
{
    private const float DegreesToRadians = 0.017453292f;

    public Spawnable? ObjectToSpawn;
    public Transform? Parent;
    public int Count = 1;
    public int BatchSize = 1;
    public float MinRadius = 1;
    public float MaxRadius = 2;
    public bool SpawnAlongRing;
    public float MinimumRingSegmentAngle = 12.5f;
    [StoredInScene] private SceneObject? Graphic = null;

    protected override void OnTrigger(int teamIndex, SceneObject? culprit) => StartRoutine(SpawnerRoutine(teamIndex, culprit));

    protected override void OnDeath() => SceneObject.Destroy(SceneObject);

    /// <summary>
    /// Copies go round the culprit, so a firing without one (a countdown) or whose culprit has gone
    /// before the last batch places nothing more; the pickup dies all the same.
    /// </summary>
    private IEnumerator<Wait> SpawnerRoutine(int teamIndex, SceneObject? culprit)
    {
        HideGraphic(Graphic);
        BeginEffect(() => { });
        var seg = 360f / Math.Max(1, Count);
        if (seg < MinimumRingSegmentAngle) seg = MinimumRingSegmentAngle;
        else if (seg > 360) seg = 360;
        var angle = 0f;

        for (var i = 0; i < Count && culprit.Exists() && ObjectToSpawn.Exists(); i++)
        {
            var d = SpawnAlongRing ? new Vector2(MathF.Cos(angle * DegreesToRadians), MathF.Sin(angle * DegreesToRadians)) : GameRandom.InsideUnitCircle;
            var c = culprit.Transform.Position;
            var r = GameRandom.Range(MinRadius, MaxRadius);
            var p = new Vector3(c.X + d.X * r, c.Y, c.Z + d.Y * r);
            // Facing away from the culprit; no offset gives no direction and the identity rotation.
            var rotation = Rotations.LookRotation(p - culprit.Transform.Position, Vector3.UnitY, Quaternion.Identity);

            var copy = Templates.Instantiate(ObjectToSpawn, p, rotation, Parent);
            copy._SpawnerData.SpawnerTeamIndex = teamIndex;
            copy._SpawnerData.Spawner = culprit;
            copy.CommitSpawnData();

            angle = (angle + seg) % 360f;
            if (BatchSize != 0 && (i + 1) % BatchSize == 0) yield return Wait.EndOfFrame;
        }

        yield return Wait.EndOfFrame;
        EndEffect();
    }
}

using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Serialization;

namespace CommonTools;

/// <summary>
/// Places copies on concentric rings around itself: ring n holds n × <see cref="RingCountChange"/>
/// copies at radius n × <see cref="RingRadiusChange"/>, evenly spaced from the −x side on towards −z.
/// </summary>
public sealed class ObjectSpawnerRing : Spawner
{
    private const float Pi = 3.1415927f;

    public float RingRadiusChange = 1;
    public uint RingCountChange = 5;

    public override void Init()
    {
    }

    public override void Spawn() => StartRoutine(SpawnRoutine());

    public override string? Validate() => ValueRange.First(
        base.Validate(),
        RingCountChange == 0 ? $"{nameof(RingCountChange)} is 0: every ring would hold no copy, so no copy could be placed on one; use 1 or more" : null);

    private IEnumerator<Wait> SpawnRoutine()
    {
        // A count of 0 set from code leaves no place on any ring; nothing is placed.
        if (RingCountChange == 0) yield break;
        var ringCount = RingCountChange;
        var ringRadius = RingRadiusChange;
        uint k = 0;
        for (long i = 0; i < Count; i++)
        {
            var parent = Parent is not null && Parent.SceneObject.Exists() ? Parent : null;
            if (!CanCopyTarget(parent)) yield break;
            if (k >= ringCount)
            {
                k = 0;
                ringCount += RingCountChange;
                ringRadius += RingRadiusChange;
            }
            var theta = 2 * Pi * ((float)k / ringCount) - Pi;
            var s = Transform.Position;
            PlaceCopy(Target!, new Vector3(s.X + ringRadius * MathF.Cos(theta), s.Y, s.Z + ringRadius * MathF.Sin(theta)), parent);
            k++;
            if (EndsBatch(i)) yield return Wait.EndOfFrame;
        }
    }
}

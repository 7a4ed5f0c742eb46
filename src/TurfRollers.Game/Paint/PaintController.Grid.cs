using System.Numerics;
using TurfRollers.Engine.Core;

namespace TurfRollers.Game.Paint;

/// <summary>The brush's snapping lattice and its waypoint queue, used with <see cref="UseGrid"/>.</summary>
public sealed partial class PaintController
{
    /// <summary>The nearest lattice point in x and z (halves to even), at the same height.</summary>
    private Vector3 GetPointOnGrid(Vector3 position)
    {
        var centre = GridCenter is not null && GridCenter.SceneObject.Exists() ? GridCenter.Position : Vector3.Zero;
        var i = MathF.Round((position.X - centre.X) / CellSize, MidpointRounding.ToEven);
        var k = MathF.Round((position.Z - centre.Z) / CellSize, MidpointRounding.ToEven);
        return new Vector3(i * CellSize + centre.X, position.Y, k * CellSize + centre.Z);
    }

    /// <summary>
    /// Queues the snapped target as a waypoint once it is far enough from the last one (a diagonal step
    /// as its two axis steps), and takes the next waypoint when the draw point has nearly arrived.
    /// </summary>
    private void SetGridDrawPos(Vector3 potentialTargetDrawPos)
    {
        var point = GetPointOnGrid(potentialTargetDrawPos);
        var reference = positionCache.Count > 0 ? positionCache[^1] : targetDrawPos;
        if (Vector3.Distance(point, reference) > EPSILON)
        {
            var step = point - reference;
            var direction = Vector3.Normalize(step);
            if (direction.X != 0 && direction.Z != 0)
            {
                positionCache.Add(GetPointOnGrid(reference + new Vector3(step.X, 0, 0)));
                positionCache.Add(GetPointOnGrid(reference + new Vector3(0, 0, step.Z)));
            }
            else
            {
                positionCache.Add(point);
            }
        }

        if (Vector3.Distance(drawPos, targetDrawPos) <= CellSize * 0.5f && positionCache.Count > 0)
        {
            targetDrawPos = positionCache[0];
            positionCache.RemoveAt(0);
        }
    }
}

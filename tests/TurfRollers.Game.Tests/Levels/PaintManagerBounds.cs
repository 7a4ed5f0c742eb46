using TurfRollers.Engine.Core;
using TurfRollers.Engine.Physics;
using TurfRollers.Game.Paint;

namespace TurfRollers.Game.Tests.Levels;

internal static class PaintManagerBounds
{
    /// <summary>The world bounds of the collider the paint surface measures the floor by.</summary>
    public static Bounds FloorBounds(this PaintManager paint) => paint.Get<Collider>("boundsCollider").Bounds;
}

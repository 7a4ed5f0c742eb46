using System.Numerics;

namespace TurfRollers.Game.Paint;

/// <summary>One paint stamp: the floor point that was painted, its radius in world units and the painting team (negative erases).</summary>
public sealed class PaintData
{
    public Vector3 position;
    public float radius;
    public int teamIndex;

    public PaintData(Vector3 position, float radius, int teamIndex)
    {
        this.position = position;
        this.radius = radius;
        this.teamIndex = teamIndex;
    }
}

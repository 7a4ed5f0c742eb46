using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Rendering;
using EngineCamera = TurfRollers.Engine.Rendering.Camera;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Desktop.Drawing.World;

/// <summary>
/// What must stay in sight: the objects with an <see cref="OverheadTag"/> (the player's painter).
/// Scenery whose box stands on the line from the camera to one of them is cut from the picture,
/// so a wall or a block never hides the player.
/// </summary>
internal sealed class SightLines
{
    /// <summary>Heights above a kept object's origin that must show: its body and its head.</summary>
    private static readonly float[] Heights = [0.4f, 1.1f];

    private readonly List<(Vector3 To, Transform Keeper)> lines = [];
    private Vector3 eye;

    public void Update(GameRuntime runtime, EngineCamera camera)
    {
        lines.Clear();
        eye = camera.Transform.Position;
        foreach (var tag in OverheadTag.ActiveIn(runtime))
        {
            foreach (var height in Heights) lines.Add((tag.Transform.Position + new Vector3(0, height, 0), tag.Transform));
        }
    }

    /// <summary>True when the renderer stands between the camera and a kept object (and is no part of it).</summary>
    public bool Blocks(Renderer renderer)
    {
        if (lines.Count == 0) return false;
        var box = renderer.Bounds;
        foreach (var (to, keeper) in lines)
        {
            // The kept object's own parts hold the point looked at; whatever holds it is no blocker.
            if (renderer.Transform.IsChildOf(keeper) || box.Contains(to)) return false;
            if (Crosses(box, eye, to)) return true;
        }
        return false;
    }

    /// <summary>Whether the segment from <paramref name="from"/> to <paramref name="to"/> passes through the box (slab test).</summary>
    private static bool Crosses(Bounds box, Vector3 from, Vector3 to)
    {
        var direction = to - from;
        float enter = 0, leave = 1;
        for (var axis = 0; axis < 3; axis++)
        {
            var start = from[axis];
            var step = direction[axis];
            var min = box.Min[axis];
            var max = box.Max[axis];
            if (MathF.Abs(step) < 1e-6f)
            {
                if (start < min || start > max) return false;
                continue;
            }
            var t1 = (min - start) / step;
            var t2 = (max - start) / step;
            if (t1 > t2) (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            leave = MathF.Min(leave, t2);
            if (enter > leave) return false;
        }
        return true;
    }
}

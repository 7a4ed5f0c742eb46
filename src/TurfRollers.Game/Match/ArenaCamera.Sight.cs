using System.Numerics;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Rendering;
using TurfRollers.Engine.UI;

namespace TurfRollers.Game.Match;

public sealed partial class ArenaCamera
{
    /// <summary>How far a painter reaches round its tag's foot on the floor: its body, and the roller held out in front.</summary>
    private const float PainterReach = 1;

    /// <summary>A point to keep in sight, and how far what it stands for reaches round it on the screen, in view units.</summary>
    private readonly record struct Mark(Vector3 Point, float Left, float Right, float Up, float Down);

    private readonly List<Mark> marks = [];

    /// <summary>The camera position, moved over the floor as little as it takes for the tagged painters to show in the free view.</summary>
    private Vector3 KeptInSight(Vector3 position, FreeView free)
    {
        GatherMarks();
        return marks.Count == 0 ? position : position + MoveInto(position, free);
    }

    /// <summary>Each tagged painter's body at the floor round its tag's foot, and the tag: its arrow's tip and the label above it.</summary>
    private void GatherMarks()
    {
        marks.Clear();
        var (width, height) = ((float)Screen.Width, (float)Screen.Height);
        foreach (var tag in OverheadTag.ActiveIn(GameRuntime.Current))
        {
            var foot = tag.Transform.Position;
            foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (-1, 1), (1, 1)])
            {
                marks.Add(new Mark(foot + new Vector3(x, 0, z) * PainterReach, 0, 0, 0, 0));
            }
            // The label stands on the arrow over the tip: about two text heights up, its letters
            // about two thirds of a text height wide each.
            var size = tag.ScreenFontSize(Screen.Height);
            var halfWidth = MathF.Max(0.6f, tag.Text.Length * 0.34f) * size / width * 2;
            marks.Add(new Mark(foot + new Vector3(0, tag.Height, 0), halfWidth, halfWidth, 2 * size / height * 2, 0));
        }
    }

    /// <summary>
    /// The least move over the floor that brings every mark inside the free view: across it, then
    /// along it to keep above the corner pieces where the marks now show, then across again for
    /// the change of depth.
    /// </summary>
    private Vector3 MoveInto(Vector3 position, FreeView free)
    {
        var moved = Vector3.Zero;
        // Moving the camera forward moves what it shows down the screen, and moving it right moves it left.
        var pose = Pose(position);
        moved += pose.LevelRight * Least(pose, pose.LevelRight, 0, free);
        pose = Pose(position + moved);
        moved += pose.LevelForward * Least(pose, pose.LevelForward, 1, free);
        pose = Pose(position + moved);
        return moved + pose.LevelRight * Least(pose, pose.LevelRight, 0, free);
    }

    /// <summary>How low a mark may show where it stands across the view now, at <paramref name="x"/>: the higher of the free view's bottom at its two sides.</summary>
    private static float Lowest(float x, FreeView free, Mark mark) => MathF.Max(free.Bottom(x - mark.Left), free.Bottom(x + mark.Right));

    /// <summary>The shortest move along <paramref name="direction"/> that shows every mark inside the free view on one axis (0: x, 1: y); halfway between the tightest limits where no move fits them all.</summary>
    private float Least(ViewPose pose, Vector3 direction, int axis, FreeView free)
    {
        var move = pose.Along(direction, axis);
        float atLeast = float.MinValue, atMost = float.MaxValue;
        foreach (var mark in marks)
        {
            var local = move.Local(mark.Point);
            var (low, high) = axis == 0 ? (mark.Left, mark.Right) : (mark.Down, mark.Up);
            var (min, max) = axis == 0 ? (free.Safe.Min.X, free.Safe.Max.X) : (Lowest(pose.Show(local).X, free, mark), free.Safe.Max.Y);
            atLeast = MathF.Max(atLeast, move.ToShow(local, max - high));
            atMost = MathF.Min(atMost, move.ToShow(local, min + low));
        }
        if (atLeast > atMost) return (atLeast + atMost) / 2;
        return Math.Clamp(0, atLeast, atMost);
    }
}

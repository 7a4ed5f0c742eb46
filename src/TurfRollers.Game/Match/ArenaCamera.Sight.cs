using System.Numerics;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Rendering;
using TurfRollers.Engine.UI;

namespace TurfRollers.Game.Match;

public sealed partial class ArenaCamera
{
    /// <summary>How far a painter reaches round its tag's foot on the floor: its body, and the roller held out in front.</summary>
    private const float PainterReach = 1;

    private enum Room { Band, Aisle }

    /// <summary>A point to keep in sight, and how far what it stands for reaches round it on the screen, in view units.</summary>
    private readonly record struct Mark(Vector3 Point, float Left, float Right, float Up, float Down);

    private readonly List<Mark> marks = [];

    /// <summary>The room of the free view the painters were last kept in; null before the first time.</summary>
    private Room? room;

    /// <summary>
    /// The camera position, moved over the floor as little as it takes for the tagged painters to
    /// show in one room of the free view. While they fit one without a move nothing moves; once they
    /// fit neither, the view keeps them in the room they were last in, so it never jumps from one
    /// room's edge to the other's.
    /// </summary>
    private Vector3 KeptInSight(Vector3 position, FreeView free)
    {
        GatherMarks();
        if (marks.Count == 0) return position;
        var toBand = MoveInto(position, free.Band);
        var toAisle = MoveInto(position, free.Aisle);
        var inBand = toBand == Vector3.Zero;
        var inAisle = toAisle == Vector3.Zero;
        if (inBand != inAisle) room = inBand ? Room.Band : Room.Aisle;
        else if (!inBand) room ??= toBand.LengthSquared() <= toAisle.LengthSquared() ? Room.Band : Room.Aisle;
        return position + (room == Room.Aisle ? toAisle : toBand);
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

    /// <summary>The least move over the floor, first along the view and then across it, that brings every mark inside <paramref name="target"/>.</summary>
    private Vector3 MoveInto(Vector3 position, ViewRect target)
    {
        var pose = Pose(position);
        var along = pose.LevelForward;
        // Moving the camera forward moves what it shows down the screen, and moving it right moves it left.
        var forward = along * Least(pose, along, 1, target.Min.Y, target.Max.Y);
        pose = Pose(position + forward);
        var across = pose.LevelRight;
        return forward + across * Least(pose, across, 0, target.Min.X, target.Max.X);
    }

    /// <summary>The shortest move along <paramref name="direction"/> that shows every mark between the two limits on one axis; halfway between the tightest ones where no move fits them all.</summary>
    private float Least(ViewPose pose, Vector3 direction, int axis, float min, float max)
    {
        float atLeast = float.MinValue, atMost = float.MaxValue;
        foreach (var mark in marks)
        {
            var (low, high) = axis == 0 ? (mark.Left, mark.Right) : (mark.Down, mark.Up);
            atLeast = MathF.Max(atLeast, pose.MoveToShow(mark.Point, direction, axis, max - high));
            atMost = MathF.Min(atMost, pose.MoveToShow(mark.Point, direction, axis, min + low));
        }
        if (atLeast > atMost) return (atLeast + atMost) / 2;
        return Math.Clamp(0, atLeast, atMost);
    }
}

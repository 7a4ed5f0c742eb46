using System.Numerics;

namespace TurfRollers.Game.Match;

/// <summary>
/// Where a camera stands and how it looks, for working out what it shows. View coordinates run
/// from −1 to 1 between the screen's left and right edges (x) and its bottom and top edges (y).
/// </summary>
internal readonly record struct ViewPose(Vector3 Position, Quaternion Rotation, float TanH, float TanV)
{
    /// <param name="fieldOfView">The vertical field of view in degrees.</param>
    /// <param name="aspect">The screen's width over its height.</param>
    public static ViewPose Of(Vector3 position, Quaternion rotation, float fieldOfView, float aspect)
    {
        var tanV = MathF.Tan(fieldOfView * MathF.PI / 360);
        return new ViewPose(position, rotation, tanV * aspect, tanV);
    }

    /// <summary>The camera's forward direction laid flat on the floor.</summary>
    public Vector3 LevelForward => Level(Vector3.UnitZ);

    /// <summary>The camera's right direction laid flat on the floor.</summary>
    public Vector3 LevelRight => Level(Vector3.UnitX);

    /// <summary>Where a point of the camera's own frame (x right, y up, z ahead) shows in view coordinates (in front of the camera or not).</summary>
    public Vector2 Show(Vector3 local) => new(local.X / (local.Z * TanH), local.Y / (local.Z * TanV));

    /// <summary>Where the floor (y = 0) shows at a view point; false where that point looks at or above the horizon.</summary>
    public bool Ground(Vector2 view, out Vector2 ground)
    {
        var ray = Vector3.Transform(new Vector3(view.X * TanH, view.Y * TanV, 1), Rotation);
        ground = default;
        if (ray.Y >= -1e-3f) return false;
        var hit = Position + ray * (-Position.Y / ray.Y);
        ground = new Vector2(hit.X, hit.Z);
        return true;
    }

    /// <summary>The moves along <paramref name="direction"/> that bring points to places on one axis of the view (0: x, 1: y).</summary>
    public ViewMove Along(Vector3 direction, int axis)
    {
        var inverse = Quaternion.Inverse(Rotation);
        return new ViewMove(Position, inverse, Vector3.Transform(direction, inverse), axis == 0 ? TanH : TanV, axis);
    }

    private Vector3 Level(Vector3 axis)
    {
        var direction = Vector3.Transform(axis, Rotation) with { Y = 0 };
        return direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : Vector3.Zero;
    }
}

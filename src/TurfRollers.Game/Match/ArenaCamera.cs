using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using TurfRollers.Engine.Rendering;
using TurfRollers.Engine.UI;

namespace TurfRollers.Game.Match;

/// <summary>
/// Keeps a following camera's view on the arena: after the follower has moved the camera, it is
/// slid sideways so that the ground it shows stays within the floor and a margin round it (the
/// walls), and centred on the floor along an axis where the view is wider than the floor. The band
/// at the top of the screen that the HUD covers does not count as view, so painters at the far
/// wall show below the HUD. When it first shows, the camera turns and zooms from another camera's
/// view to its own over <see cref="BlendSeconds"/> while the follower glides it into place.
/// </summary>
[ExecutionOrder(100)]
public sealed class ArenaCamera : Component
{
    /// <summary>The floor; its bounds are the arena.</summary>
    public Collider? Arena;

    /// <summary>Ground beyond the floor's edge the view may show, in world units.</summary>
    public float Margin = 1;

    /// <summary>
    /// Ground beyond the floor's edge on the camera's own side (the screen's bottom): more, so a
    /// painter at the wall nearest the camera stays well up the screen, its body and the wall in view.
    /// </summary>
    public float NearMargin = 3;

    /// <summary>The share of the screen's height covered by the HUD at the top.</summary>
    public float HudTop = 0.18f;

    /// <summary>The camera whose view this one starts from (the overview before the match); none cuts.</summary>
    public Camera? BlendFrom;

    public float BlendSeconds = 1;

    private Camera? own;
    private Quaternion viewRotation;
    private float viewField;
    private Quaternion fromRotation;
    private float fromField;
    private float blended = -1;

    protected override void Start()
    {
        own = GetComponent<Camera>();
        viewRotation = Transform.Rotation;
        viewField = own?.FieldOfView ?? 60;
        BeginBlend();
    }

    protected override void OnEnable()
    {
        if (own is not null) BeginBlend();
    }

    protected override void LateUpdate()
    {
        if (Arena.Exists()) Transform.Position = Framed(Transform.Position, Arena.Bounds);
        if (blended < 0 || own is null) return;
        blended += Time.UnscaledDeltaTime;
        var t = BlendSeconds > 0 ? Math.Clamp(blended / BlendSeconds, 0, 1) : 1;
        var eased = t * t * (3 - 2 * t);
        Transform.Rotation = Quaternion.Slerp(fromRotation, viewRotation, eased);
        own.FieldOfView = float.Lerp(fromField, viewField, eased);
        if (t >= 1) blended = -1;
    }

    private void BeginBlend()
    {
        if (!BlendFrom.Exists() || own is null) return;
        fromRotation = BlendFrom.Transform.Rotation;
        fromField = BlendFrom.FieldOfView;
        Transform.Position = BlendFrom.Transform.Position;
        Transform.Rotation = fromRotation;
        own.FieldOfView = fromField;
        blended = 0;
    }

    /// <summary>The camera position, moved in x and z so the ground it sees (with its own final view) keeps to the arena.</summary>
    private Vector3 Framed(Vector3 position, Bounds arena)
    {
        if (!Footprint(position, out var min, out var max)) return position;
        // The camera looks along +z, more or less: its own side of the arena is the low-z one.
        var allowedMin = new Vector2(arena.Min.X - Margin, arena.Min.Z - NearMargin);
        var allowedMax = new Vector2(arena.Max.X + Margin, arena.Max.Z + Margin);
        var shift = new Vector2(Shift(min.X, max.X, allowedMin.X, allowedMax.X), Shift(min.Y, max.Y, allowedMin.Y, allowedMax.Y));
        return position + new Vector3(shift.X, 0, shift.Y);
    }

    private static float Shift(float min, float max, float allowedMin, float allowedMax)
    {
        if (max - min >= allowedMax - allowedMin) return (allowedMin + allowedMax) / 2 - (min + max) / 2;
        if (min < allowedMin) return allowedMin - min;
        if (max > allowedMax) return allowedMax - max;
        return 0;
    }

    /// <summary>The x-z extent of the ground (y = the arena's floor at 0) seen below the HUD; false when a corner looks above the horizon.</summary>
    private bool Footprint(Vector3 position, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        var aspect = Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 16f / 9;
        var tanV = MathF.Tan(viewField * MathF.PI / 360);
        var tanH = tanV * aspect;
        var forward = Vector3.Transform(Vector3.UnitZ, viewRotation);
        var right = Vector3.Transform(Vector3.UnitX, viewRotation);
        var up = Vector3.Transform(Vector3.UnitY, viewRotation);
        var top = 1 - 2 * Math.Clamp(HudTop, 0, 0.9f);
        foreach (var (sx, sy) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (-1, top), (1, top)])
        {
            var ray = forward + right * (sx * tanH) + up * (sy * tanV);
            if (ray.Y >= -1e-3f) return false;
            var ground = position + ray * (-position.Y / ray.Y);
            min = Vector2.Min(min, new Vector2(ground.X, ground.Z));
            max = Vector2.Max(max, new Vector2(ground.X, ground.Z));
        }
        return true;
    }
}

using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Physics;
using TurfRollers.Engine.Rendering;
using TurfRollers.Engine.UI;

namespace TurfRollers.Game.Match;

/// <summary>
/// Frames the whole arena in the part of the screen that panels leave free: the camera keeps its
/// angle and moves so the floor's bounds, up to <see cref="Height"/>, fill the space left of the
/// shown panel (the end card) and below the HUD band, as large as they fit, on any screen shape.
/// </summary>
[ExecutionOrder(100)]
public sealed class ArenaFraming : Component
{
    private const int Refinements = 24;

    /// <summary>The floor; its bounds are the arena.</summary>
    public Collider? Arena;

    /// <summary>How high above the floor the framed box reaches (the walls), in world units.</summary>
    public float Height = 1;

    /// <summary>Panels the arena keeps clear of: it goes left of whichever of them shows.</summary>
    public RectTransform?[] Beside = [];

    /// <summary>The share of the screen's height covered by the HUD at the top.</summary>
    public float HudTop = 0.16f;

    /// <summary>Space kept round the arena, as a share of the screen's height.</summary>
    public float Padding = 0.03f;

    private readonly Vector3[] corners = new Vector3[8];

    protected override void LateUpdate()
    {
        var camera = GetComponent<Camera>();
        if (camera is null || !Arena.Exists() || Screen.Width <= 0 || Screen.Height <= 0) return;
        var bounds = Arena.Bounds;
        for (var i = 0; i < corners.Length; i++)
        {
            corners[i] = new Vector3(
                (i & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                (i & 2) == 0 ? bounds.Min.Y : bounds.Min.Y + Height,
                (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
        }
        var free = FreeArea();
        var tanV = MathF.Tan(camera.FieldOfView * MathF.PI / 360);
        var tanH = tanV * Screen.Width / Screen.Height;
        Transform.Position = Place(bounds.Center, free, tanH, tanV);
    }

    /// <summary>The free part of the screen in view coordinates (−1 to 1, y up).</summary>
    private (Vector2 Min, Vector2 Max) FreeArea()
    {
        var width = (float)Screen.Width;
        var height = (float)Screen.Height;
        var right = width;
        foreach (var panel in Beside)
        {
            if (panel.Exists() && panel.SceneObject.ActiveInHierarchy && panel.ScreenRect.Width > 0) right = MathF.Min(right, panel.ScreenRect.X);
        }
        var pad = Padding * height;
        var left = MathF.Min(pad, right / 4);
        right = MathF.Max(left + 1, right - pad);
        var top = HudTop * height + pad;
        var bottom = height - pad;
        return (new Vector2(left / width * 2 - 1, 1 - bottom / height * 2), new Vector2(right / width * 2 - 1, 1 - top / height * 2));
    }

    /// <summary>Backs off along the view until the box fits the free area, centring it there at every distance tried.</summary>
    private Vector3 Place(Vector3 centre, (Vector2 Min, Vector2 Max) free, float tanH, float tanV)
    {
        var forward = Transform.Forward;
        float near = 1, far = 1000;
        var best = centre - forward * far;
        for (var i = 0; i < Refinements; i++)
        {
            var distance = (near + far) / 2;
            var eye = Centred(centre - forward * distance, free, tanH, tanV, out var fits);
            if (fits)
            {
                best = eye;
                far = distance;
            }
            else
            {
                near = distance;
            }
        }
        return best;
    }

    private Vector3 Centred(Vector3 eye, (Vector2 Min, Vector2 Max) free, float tanH, float tanV, out bool fits)
    {
        var inverse = Quaternion.Inverse(Transform.Rotation);
        var freeCentre = (free.Min + free.Max) / 2;
        var freeSize = free.Max - free.Min;
        fits = false;
        for (var pass = 0; pass < 3; pass++)
        {
            Vector2 min = new(float.MaxValue), max = new(float.MinValue);
            var depth = 0f;
            foreach (var corner in corners)
            {
                var local = Vector3.Transform(corner - eye, inverse);
                if (local.Z <= 0.01f) return eye;
                var projected = new Vector2(local.X / (local.Z * tanH), local.Y / (local.Z * tanV));
                (min, max) = (Vector2.Min(min, projected), Vector2.Max(max, projected));
                depth += local.Z / corners.Length;
            }
            fits = max.X - min.X <= freeSize.X && max.Y - min.Y <= freeSize.Y;
            var off = (min + max) / 2 - freeCentre;
            eye += Transform.Right * (off.X * depth * tanH) + Transform.Up * (off.Y * depth * tanV);
        }
        return eye;
    }
}

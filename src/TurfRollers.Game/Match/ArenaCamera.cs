using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using TurfRollers.Engine.Rendering;
using TurfRollers.Engine.UI;

namespace TurfRollers.Game.Match;

/// <summary>
/// Keeps a following camera's view on the arena and the player's painter in sight: after the
/// follower has moved the camera, it is slid over the floor so that the ground it shows stays
/// within the floor and a margin round it (the walls), centred on the floor along an axis where the
/// view is wider than the floor; then, if need be, further so that every painter carrying an
/// <see cref="OverheadTag"/> (the player's), tag and all, shows clear of the HUD. Keeping the
/// player in sight wins over keeping the view on the arena. When it first shows, the camera turns
/// and zooms from another camera's view to its own over <see cref="BlendSeconds"/> while the
/// follower glides it into place.
/// </summary>
[ExecutionOrder(100)]
public sealed partial class ArenaCamera : Component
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

    /// <summary>The least share of the screen's height covered by the HUD at the top, whatever <see cref="Covers"/> say.</summary>
    public float HudTop = 0.18f;

    /// <summary>The HUD pieces over the view: along the top (share bar, clock) and in the bottom corners (stick, map); the player is kept below the first and above or between the second.</summary>
    public RectTransform?[] Covers = [];

    /// <summary>Room kept between the player's painter or tag and the HUD or the screen's edges, as a share of the screen's height.</summary>
    public float SightMargin = 0.03f;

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
        var free = FreeView.Of(Covers, HudTop, SightMargin, Screen.Width, Screen.Height);
        if (Arena.Exists()) Transform.Position = Framed(Transform.Position, Arena.Bounds, free.Top);
        Transform.Position = KeptInSight(Transform.Position, free);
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

    /// <summary>The view this camera ends on (its own angle and field), from <paramref name="position"/>.</summary>
    private ViewPose Pose(Vector3 position) => ViewPose.Of(position, viewRotation, viewField, (float)Screen.Width / Screen.Height);

    /// <summary>
    /// The camera position, moved over the floor so the ground it sees (with its own final view)
    /// keeps to the arena: across, the ground seen at the middle of the free view's height; along,
    /// the ground from the screen's bottom up to the HUD's lower edge, <paramref name="top"/>.
    /// </summary>
    private Vector3 Framed(Vector3 position, Bounds arena, float top)
    {
        // The camera looks along +z, tilted down and neither turned nor rolled: its own side of the
        // arena is the low-z one, and each screen row shows a line of constant z.
        var pose = Pose(position);
        var middle = (top - 1) / 2;
        if (!pose.Ground(new Vector2(-1, middle), out var left) || !pose.Ground(new Vector2(1, middle), out var right)) return position;
        var shift = new Vector3(Shift(left.X, right.X, arena.Min.X - Margin, arena.Max.X + Margin), 0, 0);
        if (pose.Ground(new Vector2(0, -1), out var near) && pose.Ground(new Vector2(0, top), out var far))
        {
            shift.Z = Shift(near.Y, far.Y, arena.Min.Z - NearMargin, arena.Max.Z + Margin);
        }
        return position + shift;
    }

    private static float Shift(float min, float max, float allowedMin, float allowedMax)
    {
        if (max - min >= allowedMax - allowedMin) return (allowedMin + allowedMax) / 2 - (min + max) / 2;
        if (min < allowedMin) return allowedMin - min;
        if (max > allowedMax) return allowedMax - max;
        return 0;
    }
}

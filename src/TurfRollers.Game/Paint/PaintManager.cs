using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Physics;
using TurfRollers.Engine.Rendering;
using TurfRollers.Engine.Serialization;

namespace TurfRollers.Game.Paint;

/// <summary>
/// What the player sees of the paint: a mask laid over the floor, into which the paint kernel draws
/// every brush stroke. The mask is never read back; the score comes from the territory grid.
/// </summary>
public sealed class PaintManager : Component, ISceneValidated
{
    /// <summary>Largest side of the paint mask in pixels, whatever the floor's size.</summary>
    public const int MaximumMaskSize = 4096;

    private const string KernelName = "CSMain";
    private const int ThreadGroupSize = 8;

    public static PaintManager? instance;

    public Vector2 ReferenceScale = new(4.5f, 4.5f);
    public Renderer? PaintRenderer;
    public ComputeKernelAsset? PaintComputer;

    private RenderTarget? paintTarget;

    [StoredInScene]
    private Collider? boundsCollider = null;

    private Vector2 scale;

    [StoredInScene]
    private float paintResolution = 1024;

    protected override void Awake()
    {
        // Set up on waking rather than before the first frame, so a stroke in any component's
        // first frame already has its mask.
        if (!SceneSingleton.Claim(ref instance, this) || !PaintRenderer.Exists()) return;

        var floorScale = PaintRenderer.Transform.LocalScale;
        scale = new Vector2(floorScale.X / ReferenceScale.X, floorScale.Z / ReferenceScale.Y);
        paintTarget = new RenderTarget(MaskSide(scale.X), MaskSide(scale.Y))
        {
            Name = "Paint mask",
            FilterMode = FilterMode.Bilinear,
            WrapMode = WrapMode.Clamp,
        };

        var previous = RenderTarget.Active;
        RenderTarget.Active = paintTarget;
        paintTarget.Clear(Color.Clear);
        RenderTarget.Active = previous;

        PaintRenderer.Material?.SetTexture(Material.MaskTextureName, paintTarget);
    }

    public string? Validate() => ValueRange.First(
        ValueRange.Check(nameof(paintResolution), paintResolution, 1, MaximumMaskSize),
        ValueRange.Check($"{nameof(ReferenceScale)}.X", ReferenceScale.X, 0.01, 1000),
        ValueRange.Check($"{nameof(ReferenceScale)}.Y", ReferenceScale.Y, 0.01, 1000));

    protected override void OnDestroy() => paintTarget?.Release();

    // A floor scaled flat or far beyond the reference still gets a mask the device can hold.
    private int MaskSide(float floorScale) => (int)Math.Clamp(Math.Abs(floorScale) * paintResolution, 1, MaximumMaskSize);

    /// <summary>Draws one stroke from <paramref name="prevPixelPos"/> to <paramref name="pixelPos"/>, in mask pixels.</summary>
    public void Paint(Vector2 prevPixelPos, Vector2 pixelPos, Color color, float radius, float hardness, float strength)
    {
        if (paintTarget is null || PaintComputer is null) return;
        var kernel = PaintComputer.FindKernel(KernelName);
        PaintComputer.SetTexture(kernel, "Result", paintTarget);
        PaintComputer.SetVector("s_uvPos", new Vector4(prevPixelPos.X, prevPixelPos.Y, 0, 0));
        PaintComputer.SetVector("uvPos", new Vector4(pixelPos.X, pixelPos.Y, 0, 0));
        PaintComputer.SetFloat("_xScale", scale.X);
        PaintComputer.SetFloat("_yScale", scale.Y);
        PaintComputer.SetVector("_color", new Vector4(color.R, color.G, color.B, color.A));
        PaintComputer.SetFloat("_radius", radius);
        PaintComputer.SetFloat("_hardness", hardness);
        PaintComputer.SetFloat("_strength", strength);
        PaintComputer.Dispatch(kernel, GroupsFor(paintTarget.Width), GroupsFor(paintTarget.Height), 1);
    }

    /// <summary>
    /// Enough thread groups to cover every pixel: with truncated counts the last few columns and
    /// rows of a mask whose size is no multiple of 8 could never be painted, although the grid
    /// claims the cells under them. The kernel leaves threads outside the mask alone.
    /// </summary>
    private static int GroupsFor(int pixels) => (pixels + ThreadGroupSize - 1) / ThreadGroupSize;

    /// <summary>The floor's paint mask; null before the floor is set up.</summary>
    public RenderTarget? Mask => paintTarget;

    public float GetWidth() => paintTarget?.Width ?? 0;

    public float GetHeight() => paintTarget?.Height ?? 0;

    /// <summary>
    /// A length in mask pixels as world units, along the floor's x axis at a ratio of 0 and its z axis
    /// at 1 (clamped between).
    /// </summary>
    public float PixelsToUnits(float pixelLength, float widthHeightRatio)
    {
        var t = Math.Clamp(widthHeightRatio, 0, 1);
        var size = boundsCollider.Exists() ? boundsCollider.Bounds.Extents * 2 : Vector3.Zero;
        return float.Lerp(size.X, size.Z, t) / float.Lerp(GetWidth(), GetHeight(), t) * pixelLength;
    }
}

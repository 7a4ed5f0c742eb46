using System.Numerics;
using Raylib_cs;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Physics;
using Color = Raylib_cs.Color;
using TurfRollers.Engine.Rendering;

namespace TurfRollers.Desktop.Drawing.World;

/// <summary>
/// A soft dark disc on the ground under each shadow caster, fading as the caster rises: cheap,
/// readable shadows that show where a painter is on the floor. The renderers of one rigid body
/// (a painter's body and roller) cast one disc round all of them, not a stack of overlapping ones.
/// </summary>
internal sealed class BlobShadows(DrawCounters counters) : IDisposable
{
    /// <summary>Opacity of a shadow under a caster resting on the ground.</summary>
    public const float Darkness = 0.45f;

    /// <summary>Height above the ground at which a shadow has faded out: above a trampoline's highest throw, so the shadow shows how high a thrown painter flies.</summary>
    public const float FadeHeight = 8f;

    private const float Lift = 0.015f;

    /// <summary>How far the disc follows the sunlight, as a share of the caster's height.</summary>
    private const float SunSlide = 0.6f;

    private readonly Texture2D disc = SoftDisc.Create(0.45f);
    private readonly Dictionary<SceneObject, (Vector3 Min, Vector3 Max)> casters = [];

    /// <summary>Every disc as a textured quad of one batch: one draw call for all the shadows.</summary>
    public void Draw(IReadOnlyList<DrawItem> items, Ground ground)
    {
        Gather(items);
        Rlgl.DrawRenderBatchActive();
        // Overlapping shadows must not hide each other through the depth buffer.
        Rlgl.DisableDepthMask();
        counters.StateChange();
        foreach (var (min, max) in casters.Values)
        {
            var centre = (min + max) / 2;
            var extents = (max - min) / 2;
            var bottom = centre with { Y = min.Y };
            if (ground.HeightBelow(bottom) is not { } height) continue;
            var fade = Math.Clamp(1 - (bottom.Y - height) / FadeHeight, 0, 1);
            if (fade <= 0) continue;
            // The disc's soft edge sits a little outside the caster, and the disc slides away from the
            // sun with the caster's height, as a real shadow would.
            var diameter = 3f * MathF.Max(extents.X, extents.Z);
            var slide = (centre.Y - height) * SunSlide / -Lighting.SunDirection.Y;
            var at = new Vector3(bottom.X + Lighting.SunDirection.X * slide, height + Lift, bottom.Z + Lighting.SunDirection.Z * slide);
            Quad(Handedness.ToRaylib(at), diameter / 2, (byte)(255 * Darkness * fade));
        }
        Rlgl.DrawRenderBatchActive();
        counters.Draw(Rlgl.GetShaderIdDefault());
        Rlgl.EnableDepthMask();
        counters.StateChange();
    }

    /// <summary>A flat square of the disc texture round <paramref name="centre"/> (raylib's space), facing up.</summary>
    private void Quad(Vector3 centre, float half, byte alpha)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(disc.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(0, 0, 0, alpha);
        Corner(centre, -half, -half, 0, 0);
        Corner(centre, -half, half, 0, 1);
        Corner(centre, half, half, 1, 1);
        Corner(centre, half, -half, 1, 0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector3 centre, float dx, float dz, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(centre.X + dx, centre.Y, centre.Z + dz);
    }

    private void Gather(IReadOnlyList<DrawItem> items)
    {
        casters.Clear();
        foreach (var item in items)
        {
            var renderer = item.Renderer;
            if (!renderer.CastShadows || renderer.Mesh is PrimitiveMesh.Plane or PrimitiveMesh.Quad) continue;
            var bounds = renderer.Bounds;
            var owner = renderer.SceneObject.GetComponentInParent<Rigidbody>()?.SceneObject ?? renderer.SceneObject;
            casters[owner] = casters.TryGetValue(owner, out var box)
                ? (Vector3.Min(box.Min, bounds.Min), Vector3.Max(box.Max, bounds.Max))
                : (bounds.Min, bounds.Max);
        }
    }

    public void Dispose() => Raylib.UnloadTexture(disc);
}

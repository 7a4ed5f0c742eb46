using System.Numerics;
using Raylib_cs;
using TurfRollers.Desktop.Paint;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Rendering;
using EngineCamera = TurfRollers.Engine.Rendering.Camera;
using EngineMaterial = TurfRollers.Engine.Rendering.Material;

namespace TurfRollers.Desktop.Drawing.World;

/// <summary>
/// The 3D view from the main camera: the renderers (the floor with its paint mask among them), blob
/// shadows on the ground, then particles. Scenery between the camera and the player's painter is
/// left out (<see cref="SightLines"/>), and so is whatever lies outside the view (<see cref="ViewVolume"/>). Every look is opaque: a material colour's alpha is not drawn
/// (the game sets colours whose alpha is 0 on parts that must still show).
/// </summary>
internal sealed class WorldDrawer(TargetSurfaces surfaces, DrawCounters counters) : IDisposable
{
    private readonly PrimitiveMeshes meshes = new();
    private readonly SurfaceShader lit = SurfaceShader.Lit();
    private readonly SurfaceShader litCopies = SurfaceShader.LitInstanced();
    private readonly InstanceGroups litGroups = new();
    private readonly SurfaceShader plainFloor = SurfaceShader.PaintedFloor();
    private readonly SurfaceShader patternedFloor = SurfaceShader.PatternedFloor();
    private readonly UnlitMaterial unlit = new();
    private readonly BlobShadows shadows = new(counters);
    private readonly ParticleDrawer particles = new(counters);
    private readonly Ground ground = new();
    private readonly List<MeshRenderer> found = [];
    private readonly List<DrawItem> items = [];
    private readonly TrailPatterns patterns = new();
    private readonly SightLines sight = new();

    /// <summary>Draws the scene; false (and nothing drawn) when no camera is active.</summary>
    public bool Draw(GameRuntime runtime)
    {
        if (EngineCamera.Main is not { } camera) return false;
        var view = CameraView.Of(camera);
        sight.Update(runtime, camera);
        Collect(runtime, new ViewVolume(camera, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        patterns.Update(runtime);

        Raylib.ClearBackground(Colors.ToRaylib(camera.ClearColor));
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        counters.StateChange();
        lit.SetLight(Lighting.SunDirection, Lighting.SunColor, Lighting.SkyAmbient, Lighting.GroundAmbient);
        litCopies.SetLight(Lighting.SunDirection, Lighting.SunColor, Lighting.SkyAmbient, Lighting.GroundAmbient);
        Floor.SetLight(Lighting.SunDirection, Lighting.SunColor, Lighting.SkyAmbient, Lighting.GroundAmbient);
        // Grouped by shader, each group in the scene's order: the floor, the lit, then the unlit. The
        // lit are drawn by mesh and colour, each run of copies (the seeded scenery) in one draw.
        foreach (var item in items)
        {
            if (item.InView && IsFloor(item.Material)) DrawItem(item);
        }
        // Filled while the rest of the frame is worked out.
        DriverFlush.Submit();
        litGroups.Clear();
        foreach (var item in items)
        {
            if (item.InView && !IsFloor(item.Material) && item.Material.ShaderName != ShaderNames.Unlit && !sight.Blocks(item.Renderer)) GatherLit(item);
        }
        DrawLitGroups();
        foreach (var item in items)
        {
            if (item.InView && !IsFloor(item.Material) && item.Material.ShaderName == ShaderNames.Unlit) DrawItem(item);
        }
        // The sky goes after the solid world, behind all of it, so only the pixels the world left
        // open are filled; before the shadows and particles, which blend over what lies below them.
        DrawSky(Colors.ToRaylib(camera.ClearColor));
        shadows.Draw(items, ground);
        particles.Draw(runtime, view);
        Raylib.EndMode3D();
        counters.StateChange();
        return true;
    }

    /// <summary>
    /// The camera's clear colour, a little lighter towards the top of the screen, as an open sky looks:
    /// a quad over the whole screen at the back of the depth range, drawn where the depth test finds
    /// nothing nearer, opaque so nothing below it is read.
    /// </summary>
    private void DrawSky(Color clear)
    {
        var top = new Color((byte)(clear.R + (255 - clear.R) * 0.3f), (byte)(clear.G + (255 - clear.G) * 0.3f), (byte)(clear.B + (255 - clear.B) * 0.3f), clear.A);
        Rlgl.DrawRenderBatchActive();
        // Straight in clip space: the camera's matrices put aside for the one draw.
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthMask();
        counters.StateChange(2);
        Rlgl.Begin(DrawMode.Quads);
        SkyCorner(-1, -1, clear);
        SkyCorner(1, -1, clear);
        SkyCorner(1, 1, top);
        SkyCorner(-1, 1, top);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        counters.Draw(Rlgl.GetShaderIdDefault());
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        counters.StateChange(2);
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);
    }

    /// <summary>A corner of the sky in clip space: just inside the far plane, which the depth test (less or equal) lets through only where nothing was drawn.</summary>
    private static void SkyCorner(float x, float y, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(x, y, 0.99999f);
    }

    public void Dispose()
    {
        particles.Dispose();
        shadows.Dispose();
        unlit.Dispose();
        patternedFloor.Dispose();
        plainFloor.Dispose();
        litCopies.Dispose();
        lit.Dispose();
        meshes.Dispose();
    }

    private void Collect(GameRuntime runtime, ViewVolume view)
    {
        found.Clear();
        items.Clear();
        ground.Clear();
        runtime.Scenes.ActiveScene.FindAll(found);
        runtime.Scenes.PersistentScene.FindAll(found);
        foreach (var renderer in found)
        {
            if (!renderer.IsActiveAndEnabled || renderer.SharedMaterial is not { } material) continue;
            var world = renderer.Transform.LocalToWorldMatrix;
            var bounds = renderer.Bounds;
            var inView = view.Sees(renderer.Mesh, world);
            items.Add(new DrawItem(renderer, material, world, inView, inView ? view.ScreenRadius(bounds, MeshDetail.RoundRadius(renderer.Mesh, world)) : 0));
            ground.Add(renderer);
        }
    }

    private void DrawItem(DrawItem item)
    {
        var color = Colors.ToRaylib(item.Material.Color) with { A = 255 };
        var mask = MaskOf(item.Material);
        foreach (var part in meshes.PartsOf(item.Renderer.Mesh, item.ScreenRadius))
        {
            var model = Handedness.ModelMatrix(item.LocalToWorld, part.Offset);
            switch (item.Material.ShaderName)
            {
                case ShaderNames.Unlit:
                    unlit.Draw(part.Mesh, model, color);
                    counters.Draw(Rlgl.GetShaderIdDefault());
                    break;
                case ShaderNames.Floor when mask is not null:
                    Floor.SetPatterns(patterns.TeamColors, TrailPatterns.RepeatOn(item.LocalToWorld));
                    Floor.Draw(part.Mesh, model, color, mask);
                    counters.Draw(Floor.ShaderId);
                    break;
                default:
                    lit.Draw(part.Mesh, model, color);
                    counters.Draw(lit.ShaderId);
                    break;
            }
        }
    }

    private void GatherLit(DrawItem item)
    {
        var color = Colors.ToRaylib(item.Material.Color) with { A = 255 };
        foreach (var part in meshes.PartsOf(item.Renderer.Mesh, item.ScreenRadius))
            litGroups.Add(part.Mesh, color, Handedness.ModelMatrix(item.LocalToWorld, part.Offset));
    }

    /// <summary>The lone draws under the plain shader, then the copies under the instanced one: one switch of shader between them.</summary>
    private void DrawLitGroups()
    {
        for (var i = 0; i < litGroups.Count; i++)
        {
            if (litGroups[i] is not { Models.Count: 1 } group) continue;
            lit.Draw(group.Mesh, group.Models[0], group.Color);
            counters.Draw(lit.ShaderId);
        }
        for (var i = 0; i < litGroups.Count; i++)
        {
            if (litGroups[i] is not { Models.Count: > 1 } group) continue;
            litCopies.DrawInstanced(group.Mesh, group.ModelSpan, group.Color);
            counters.Draw(litCopies.ShaderId);
        }
    }

    /// <summary>The floor's shader for this frame: plain paint unless the palette marks the teams' paint with patterns.</summary>
    private SurfaceShader Floor => patterns.TeamColors.IsEmpty ? plainFloor : patternedFloor;

    private static bool IsFloor(EngineMaterial material) => material.ShaderName == ShaderNames.Floor;

    private Texture2D? MaskOf(EngineMaterial material) =>
        material.ShaderName == ShaderNames.Floor && material.GetTexture(EngineMaterial.MaskTextureName) is RenderTarget target
            ? surfaces.For(target).Front.Texture
            : null;
}

using System.Numerics;
using TurfRollers.Engine.Animation;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Physics;
using TurfRollers.Engine.Rendering;
using TurfRollers.Game.Characters;
using TurfRollers.Game.Paint;

namespace TurfRollers.Game.Tests.Support;

/// <summary>Painting scenes built in code: a floor with its paint surface, a territory grid over it, painters.</summary>
public static class PaintLevelBuilders
{
    /// <summary>The layer the floors lie on ("Floor" in the project's layers).</summary>
    public const int FloorLayer = 6;

    /// <summary>The game's paint kernel asset, read from the assets shipped beside the binaries.</summary>
    public static ComputeKernelAsset LoadPaintKernel()
    {
        const string path = "shaders/Paint.kernel.json";
        return ComputeKernelAsset.FromJson(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", path)), path, new CpuKernels(typeof(PaintManager).Assembly));
    }

    /// <summary>
    /// A match on a square floor of 10 × <paramref name="floorScale"/> world units at the origin, on
    /// <see cref="FloorLayer"/>, with its paint surface and a territory grid of
    /// <paramref name="cells"/> × <paramref name="cells"/> cells of <paramref name="cellSize"/> over it.
    /// </summary>
    public static PaintLevel AddPaintLevel(float floorScale, uint cells, float cellSize, params Color[] teamColors)
    {
        var match = SceneBuilders.AddMatch(teamColors);
        var grid = SceneBuilders.AddGrid(cells, cells, cellSize);
        match.Game.CurrentPaintGrid = grid;
        match.Game.GridCenter = grid.Transform;

        var floor = new SceneObject("Floor") { Layer = FloorLayer };
        floor.Transform.LocalScale = new Vector3(floorScale, 1, floorScale);
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Plane;
        renderer.SharedMaterial = new Material(ShaderNames.Floor) { Name = "Floor" };
        var collider = floor.AddComponent<MeshCollider>();

        var surface = new SceneObject("Paint").AddComponent<PaintManager>();
        surface.PaintRenderer = renderer;
        surface.PaintComputer = LoadPaintKernel();
        StoredFields.Set(surface, "boundsCollider", collider);
        return new PaintLevel(match, grid, surface, renderer);
    }

    /// <summary>A painter of <paramref name="team"/> at <paramref name="position"/>, facing <paramref name="yaw"/> degrees, painting <see cref="FloorLayer"/>.</summary>
    public static PaintController AddPainter(Vector3 position, float yaw = 0, int team = 0, string name = "Painter")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.Rotation = Rotations.FromYaw(yaw);
        var painter = obj.AddComponent<PaintController>();
        painter.teamIndex = team;
        painter.PaintFloorLayer = LayerMask.Of(FloorLayer);
        return painter;
    }

    /// <summary>A painter that rolls on <paramref name="layer"/>: a capsule body held upright, its movement and its run animation.</summary>
    public static MovementController AddRollingPainter(Vector3 position, float yaw, int team, int layer)
    {
        var painter = AddPainter(position, yaw, team, $"Painter {team}").SceneObject;
        painter.Layer = layer;
        var body = painter.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        var capsule = painter.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        var movement = painter.AddComponent<MovementController>();
        painter.AddComponent<Animator>();
        var animation = painter.AddComponent<AnimationController>();
        animation._MovementController = movement;
        animation._Rigidbody = body;
        return movement;
    }
}

/// <summary>A match with a paint surface over its floor.</summary>
public sealed record PaintLevel(MatchManagers Match, PaintGrid Grid, PaintManager Surface, MeshRenderer Floor);

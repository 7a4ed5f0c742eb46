using System.Numerics;
using Raylib_cs;
using TurfRollers.Engine.Core;

namespace TurfRollers.Desktop.Drawing.World;

/// <summary>
/// The engine's built-in meshes on the GPU, at the engine's sizes (see <see cref="PrimitiveMesh"/>):
/// cube, sphere, cylinder and capsule one unit across and centred (cylinder and capsule two tall), the
/// plane 10 × 10 facing up, the quad 1 × 1 facing -Z. Plane and quad carry the engine's texture
/// coordinates, so a texture painted in the plane's (u, v) shows where the engine says it is. The
/// round ones come cut at each of <see cref="MeshDetail.Slices"/>, for the size they show at.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    /// <summary>How wide the plane mesh is at scale 1, along both of its sides.</summary>
    public const float PlaneSize = 10;

    private const float HalfPlane = PlaneSize / 2;

    /// <summary>Each mesh's parts at each level of detail, coarsest first; a flat mesh has one level.</summary>
    private readonly Dictionary<PrimitiveMesh, MeshPart[][]> parts = [];
    private readonly List<Mesh> owned = [];

    public PrimitiveMeshes()
    {
        parts[PrimitiveMesh.Cube] = [[Part(Raylib.GenMeshCube(1, 1, 1))]];
        parts[PrimitiveMesh.Sphere] = [.. MeshDetail.Slices.Select(slices => new[] { Part(RoundMesh.Sphere(slices)) })];
        parts[PrimitiveMesh.Cylinder] = [.. MeshDetail.Slices.Select(slices => new[] { Part(RoundMesh.Cylinder(slices, 2)) })];
        parts[PrimitiveMesh.Capsule] = [.. MeshDetail.Slices.Select(Capsule)];
        // Built in raylib's space, where engine z is -z: v = z_engine / 10 + 0.5 = -z / 10 + 0.5.
        parts[PrimitiveMesh.Plane] = [[Part(FlatMesh.Build(
            [new(-HalfPlane, 0, HalfPlane), new(HalfPlane, 0, HalfPlane), new(HalfPlane, 0, -HalfPlane), new(-HalfPlane, 0, -HalfPlane)],
            [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            Vector3.UnitY))]];
        // Facing engine -Z, which is raylib +Z.
        parts[PrimitiveMesh.Quad] = [[Part(FlatMesh.Build(
            [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0)],
            [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            Vector3.UnitZ))]];
    }

    /// <summary>The parts of <paramref name="mesh"/> cut finely enough for a silhouette <paramref name="screenRadius"/> pixels from centre to edge.</summary>
    public IReadOnlyList<MeshPart> PartsOf(PrimitiveMesh mesh, float screenRadius)
    {
        var levels = parts[mesh];
        return levels[Math.Min(MeshDetail.LevelFor(screenRadius), levels.Length - 1)];
    }

    public void Dispose()
    {
        foreach (var mesh in owned) Raylib.UnloadMesh(mesh);
        owned.Clear();
        parts.Clear();
    }

    private MeshPart[] Capsule(int slices)
    {
        var cap = RoundMesh.Sphere(slices);
        return
        [
            Part(RoundMesh.Cylinder(slices, 1)),
            Part(cap, Matrix4x4.CreateTranslation(0, 0.5f, 0)),
            new MeshPart(cap, Matrix4x4.CreateTranslation(0, -0.5f, 0)),
        ];
    }

    private MeshPart Part(Mesh mesh) => Part(mesh, Matrix4x4.Identity);

    private MeshPart Part(Mesh mesh, Matrix4x4 offset)
    {
        owned.Add(mesh);
        return new MeshPart(mesh, offset);
    }
}

using System.Numerics;
using Jitter2.Collision.Shapes;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization;

namespace TurfRollers.Engine.Physics;

/// <summary>
/// A flat floor or wall made of a built-in <see cref="PrimitiveMesh.Plane"/> or <see cref="PrimitiveMesh.Quad"/>,
/// laid out as <see cref="PrimitiveMesh"/> describes. Its solid is a slab behind the face, so fast
/// bodies cannot slip through a paper-thin surface; ray hits report the mesh's texture coordinate.
/// </summary>
public sealed class MeshCollider : Collider, ISceneValidated
{
    /// <summary>World depth of the slab behind the face.</summary>
    public const float SlabDepth = 0.5f;

    [StoredInScene] private PrimitiveMesh mesh = PrimitiveMesh.Plane;

    public PrimitiveMesh Mesh
    {
        get => mesh;
        set
        {
            if (value is not (PrimitiveMesh.Plane or PrimitiveMesh.Quad))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A mesh collider takes a plane or a quad.");
            mesh = value;
            Reshape();
        }
    }

    public override Bounds Bounds => Bounds.OfLocalBox(Transform.LocalToWorldMatrix, Vector3.Zero, LocalHalfSize);

    private Vector3 LocalHalfSize => mesh == PrimitiveMesh.Quad ? new Vector3(0.5f, 0.5f, 0) : new Vector3(5, 0, 5);

    public string? Validate() => mesh is PrimitiveMesh.Plane or PrimitiveMesh.Quad ? null : $"mesh: a mesh collider takes a plane or a quad, not {mesh}.";

    /// <summary>The mesh's texture coordinate at a world point on its face.</summary>
    public Vector2 TextureCoordAt(Vector3 worldPoint)
    {
        var local = Transform.InverseTransformPoint(worldPoint);
        return mesh == PrimitiveMesh.Quad
            ? new Vector2(local.X + 0.5f, local.Y + 0.5f)
            : new Vector2(local.X / 10 + 0.5f, local.Z / 10 + 0.5f);
    }

    internal override ShapeOutline Describe(Vector3 lossyScale) => mesh switch
    {
        PrimitiveMesh.Plane => new ShapeOutline(
            new BoxShape(Thickness(10 * lossyScale.X), SlabDepth, Thickness(10 * lossyScale.Z)),
            new Vector3(0, -SlabDepth / 2, 0),
            Quaternion.Identity),
        PrimitiveMesh.Quad => new ShapeOutline(
            new BoxShape(Thickness(lossyScale.X), Thickness(lossyScale.Y), SlabDepth),
            new Vector3(0, 0, SlabDepth / 2),
            Quaternion.Identity),
        _ => throw new InvalidOperationException($"{this}: a mesh collider takes a plane or a quad, not {mesh}."),
    };
}

using System.Numerics;
using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Rendering;

/// <summary>Draws one of the built-in meshes with its transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public PrimitiveMesh Mesh = PrimitiveMesh.Cube;

    public override Bounds Bounds => Bounds.OfLocalBox(Transform.LocalToWorldMatrix, Vector3.Zero, LocalExtents(Mesh));

    /// <summary>Half the size of a built-in mesh in its own space.</summary>
    public static Vector3 LocalExtents(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Cube or PrimitiveMesh.Sphere => new Vector3(0.5f),
        PrimitiveMesh.Capsule or PrimitiveMesh.Cylinder => new Vector3(0.5f, 1, 0.5f),
        PrimitiveMesh.Plane => new Vector3(5, 0, 5),
        PrimitiveMesh.Quad => new Vector3(0.5f, 0.5f, 0),
        _ => throw new ArgumentOutOfRangeException(nameof(mesh), mesh, "Not a built-in mesh."),
    };
}

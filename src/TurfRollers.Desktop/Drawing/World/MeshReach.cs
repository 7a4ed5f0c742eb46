using System.Numerics;
using TurfRollers.Engine.Core;

namespace TurfRollers.Desktop.Drawing.World;

/// <summary>
/// How far a built-in mesh, drawn at a model matrix, reaches from its centre along a direction in the
/// world: the largest distance along that direction of any point of the shape, which a flat side of
/// the view compares with the centre's. Exact for the true shapes (see <see cref="PrimitiveMesh"/>), which
/// hold every cut of them that is drawn: the sides of a round mesh lie inside its curve.
/// </summary>
internal readonly struct MeshReach(PrimitiveMesh mesh, Matrix4x4 localToWorld)
{
    private readonly Vector3 x = new(localToWorld.M11, localToWorld.M12, localToWorld.M13);
    private readonly Vector3 y = new(localToWorld.M21, localToWorld.M22, localToWorld.M23);
    private readonly Vector3 z = new(localToWorld.M31, localToWorld.M32, localToWorld.M33);

    public float Along(Vector3 direction)
    {
        // The direction in the mesh's own axes, scaled with them.
        var v = new Vector3(Vector3.Dot(x, direction), Vector3.Dot(y, direction), Vector3.Dot(z, direction));
        var a = Vector3.Abs(v);
        return mesh switch
        {
            PrimitiveMesh.Cube => 0.5f * (a.X + a.Y + a.Z),
            PrimitiveMesh.Sphere => 0.5f * v.Length(),
            // Two tall: the rim's radius across the axis and the caps one unit up and down it.
            PrimitiveMesh.Cylinder => a.Y + 0.5f * MathF.Sqrt(v.X * v.X + v.Z * v.Z),
            // A ball of radius 0.5 swept half a unit up and down the axis.
            PrimitiveMesh.Capsule => 0.5f * a.Y + 0.5f * v.Length(),
            PrimitiveMesh.Plane => PrimitiveMeshes.PlaneSize / 2 * (a.X + a.Z),
            PrimitiveMesh.Quad => 0.5f * (a.X + a.Y),
            _ => throw new ArgumentOutOfRangeException(nameof(mesh), mesh, "Not a built-in mesh."),
        };
    }
}

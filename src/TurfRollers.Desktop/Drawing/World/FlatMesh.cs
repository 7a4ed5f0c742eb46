/*
 * Builds a two-triangle mesh from four corners and uploads it to the GPU, picking the index order
 * that makes its front face the given normal.
 */
using System.Numerics;
using Raylib_cs;

namespace TurfRollers.Desktop.Drawing.World;

/// <summary>A four-cornered flat mesh with given texture coordinates, wound to face its normal.</summary>
internal static class FlatMesh
{
    /// <summary>
    /// Corners must run round the outline, in either direction, because both index orders split the
    /// shape along the diagonal from corner 0 to corner 2.
    /// </summary>
    public static unsafe Mesh Build(Vector3[] corners, Vector2[] uvs, Vector3 normal)
    {
        var mesh = new Mesh(4, 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var texCoords = mesh.TexCoordsAs<Vector2>();
        var normals = mesh.NormalsAs<Vector3>();
        for (var i = 0; i < 4; i++)
        {
            vertices[i] = corners[i];
            texCoords[i] = uvs[i];
            normals[i] = normal;
        }
        // Counter-clockwise seen from the side the normal points to.
        var frontFacing = Vector3.Dot(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), normal) > 0;
        // For the 10 × 10 plane the edges (10, 0, 0) and (10, 0, -10) give the cross product (0,
        // 100, 0); its dot with +Y is 100, so the first order is used.
        ushort[] order = frontFacing ? [0, 1, 2, 0, 2, 3] : [0, 2, 1, 0, 3, 2];
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < order.Length; i++) indices[i] = order[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}

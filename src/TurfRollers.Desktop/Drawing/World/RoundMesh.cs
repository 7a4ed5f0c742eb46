using System.Numerics;
using Raylib_cs;

namespace TurfRollers.Desktop.Drawing.World;

/// <summary>
/// Spheres and cylinders with shared, indexed vertices, one unit across and centred, in raylib's
/// space. A cylinder's sides are one band from cap to cap: its flat sides need nothing between. Each
/// triangle is wound to face away from the centre, as culling expects.
/// </summary>
internal static class RoundMesh
{
    /// <summary>A sphere of radius 0.5 cut into <paramref name="slices"/> round its axis and half as many rings from pole to pole.</summary>
    public static Mesh Sphere(int slices)
    {
        var rings = slices / 2;
        var builder = new Builder();
        for (var ring = 0; ring <= rings; ring++)
        {
            var (sinTheta, cosTheta) = MathF.SinCos(MathF.PI * ring / rings);
            for (var slice = 0; slice < slices; slice++)
            {
                var (sinPhi, cosPhi) = MathF.SinCos(2 * MathF.PI * slice / slices);
                var normal = new Vector3(sinTheta * cosPhi, cosTheta, sinTheta * sinPhi);
                builder.Vertex(normal * 0.5f, normal);
            }
        }
        for (var ring = 0; ring < rings; ring++)
        {
            for (var slice = 0; slice < slices; slice++)
            {
                var next = (slice + 1) % slices;
                int a = ring * slices + slice, b = ring * slices + next, c = (ring + 1) * slices + slice, d = (ring + 1) * slices + next;
                // The bands at the poles close to a point: one triangle each there.
                if (ring > 0) builder.Triangle(a, b, d);
                if (ring < rings - 1) builder.Triangle(a, d, c);
            }
        }
        return builder.Upload();
    }

    /// <summary>A cylinder of radius 0.5 and the given height along Y, cut into <paramref name="slices"/>, with both caps.</summary>
    public static Mesh Cylinder(int slices, float height)
    {
        var builder = new Builder();
        var half = height / 2;
        for (var slice = 0; slice < slices; slice++)
        {
            var (sin, cos) = MathF.SinCos(2 * MathF.PI * slice / slices);
            var normal = new Vector3(cos, 0, sin);
            builder.Vertex(new Vector3(cos * 0.5f, -half, sin * 0.5f), normal);
            builder.Vertex(new Vector3(cos * 0.5f, half, sin * 0.5f), normal);
        }
        for (var slice = 0; slice < slices; slice++)
        {
            var next = (slice + 1) % slices;
            builder.Triangle(2 * slice, 2 * next, 2 * next + 1);
            builder.Triangle(2 * slice, 2 * next + 1, 2 * slice + 1);
        }
        foreach (var y in (ReadOnlySpan<float>)[-half, half])
        {
            var normal = new Vector3(0, MathF.Sign(y), 0);
            var centre = builder.Vertex(new Vector3(0, y, 0), normal);
            for (var slice = 0; slice < slices; slice++)
            {
                var (sin, cos) = MathF.SinCos(2 * MathF.PI * slice / slices);
                builder.Vertex(new Vector3(cos * 0.5f, y, sin * 0.5f), normal);
            }
            for (var slice = 0; slice < slices; slice++) builder.Triangle(centre, centre + 1 + slice, centre + 1 + (slice + 1) % slices);
        }
        return builder.Upload();
    }

    private sealed class Builder
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<ushort> indices = [];

        public int Vertex(Vector3 position, Vector3 normal)
        {
            positions.Add(position);
            normals.Add(normal);
            return positions.Count - 1;
        }

        /// <summary>The triangle, wound counter-clockwise as seen from outside (where its corners' normals point).</summary>
        public void Triangle(int a, int b, int c)
        {
            var facing = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            var outward = normals[a] + normals[b] + normals[c];
            if (Vector3.Dot(facing, outward) < 0) (b, c) = (c, b);
            indices.Add((ushort)a);
            indices.Add((ushort)b);
            indices.Add((ushort)c);
        }

        public Mesh Upload()
        {
            var mesh = new Mesh(positions.Count, indices.Count / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocTexCoords();
            mesh.AllocIndices();
            var vertices = mesh.VerticesAs<Vector3>();
            var normalsOut = mesh.NormalsAs<Vector3>();
            for (var i = 0; i < positions.Count; i++)
            {
                vertices[i] = positions[i];
                normalsOut[i] = normals[i];
            }
            var indicesOut = mesh.IndicesAs<ushort>();
            for (var i = 0; i < indices.Count; i++) indicesOut[i] = indices[i];
            Raylib.UploadMesh(ref mesh, false);
            return mesh;
        }
    }
}

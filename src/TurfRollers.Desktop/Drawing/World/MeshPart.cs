using System.Numerics;
using Raylib_cs;

namespace TurfRollers.Desktop.Drawing.World;

/// <summary>One GPU mesh of a primitive, placed in the primitive's own space by <paramref name="Offset"/> (row vectors).</summary>
internal readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Offset);

using System.Numerics;

namespace TurfRollers.Desktop.Drawing.World;

/// <summary>
/// The engine's world is left-handed (+X right, +Y up, +Z forward); OpenGL's is right-handed. Every
/// point, direction and matrix crosses over with Z negated (the mirror S = diag(1, 1, -1)), so what is
/// on the player's right in the level is on the right of the screen. A model matrix becomes S·M·S:
/// the mesh is mirrored into engine space, placed, and mirrored back, two mirrors that keep the
/// triangles' winding, so face culling still works.
/// </summary>
internal static class Handedness
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 ToRaylib(Vector3 engine) => engine with { Z = -engine.Z };

    /// <summary>An engine local-to-world matrix (row vectors) as the matrix raylib's DrawMesh expects.</summary>
    public static Matrix4x4 ModelMatrix(Matrix4x4 engineLocalToWorld, Matrix4x4 meshOffset) =>
        Matrix4x4.Transpose(meshOffset * Mirror * engineLocalToWorld * Mirror);
}

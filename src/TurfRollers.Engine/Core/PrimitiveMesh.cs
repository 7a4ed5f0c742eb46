namespace TurfRollers.Engine.Core;

/// <summary>
/// The built-in meshes. Cube, sphere, capsule and cylinder are centred and one unit across
/// (the capsule and cylinder two units tall); the plane is 10 x 10 units in XZ facing +Y; the quad
/// is 1 x 1 in XY facing -Z. Texture coordinates: on the plane u = x / 10 + 0.5 and v = z / 10 + 0.5,
/// on the quad u = x + 0.5 and v = y + 0.5, so u grows with +X and v with +Z (or +Y).
/// </summary>
public enum PrimitiveMesh
{
    Cube,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
    Quad,
}

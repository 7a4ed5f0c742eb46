/*
 * Draws meshes in a flat tint through one reused raylib material, keeping its default texture for
 * untextured draws and for disposal.
 */
using System.Numerics;
using Raylib_cs;

namespace TurfRollers.Desktop.Drawing.World;

/// <summary>Raylib's default material: the colour as it is (times a texture), without light.</summary>
internal sealed class UnlitMaterial : IDisposable
{
    private Material material = Raylib.LoadMaterialDefault();
    private readonly Texture2D plain;

    public unsafe UnlitMaterial() => plain = material.Maps[(int)MaterialMapIndex.Albedo].Texture;

    public unsafe void Draw(Mesh mesh, Matrix4x4 model, Color color, Texture2D? texture = null)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        // The map remembers the previous draw's texture, so an untextured draw must put the
        // default back.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? plain;
        Raylib.DrawMesh(mesh, material, model);
    }

    public unsafe void Dispose()
    {
        // UnloadMaterial would free the last caller's texture, such as the disc that BlobShadows
        // unloads itself.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = plain;
        Raylib.UnloadMaterial(material);
    }
}

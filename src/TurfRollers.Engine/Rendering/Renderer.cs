using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Rendering;

/// <summary>
/// Something the window draws with materials. <see cref="SharedMaterials"/> are the assets from the
/// scene; the first use of <see cref="Material"/> or <see cref="Materials"/> puts the renderer's own
/// copies in their slots, so changing them never shows on another renderer. The window always
/// draws <see cref="SharedMaterials"/>. <see cref="Component.ComponentEnabled"/> hides the renderer.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>The materials, one per part of the mesh.</summary>
    public Material?[] SharedMaterials = [];

    /// <summary>Draws the object's blob shadow on the ground below it.</summary>
    public bool CastShadows = true;

    private Material?[]? instancedSlots;
    private bool[] ownSlots = [];

    /// <summary>The first shared material; setting it replaces the first slot.</summary>
    public Material? SharedMaterial
    {
        get => SharedMaterials.Length > 0 ? SharedMaterials[0] : null;
        set
        {
            if (SharedMaterials.Length == 0) SharedMaterials = [value];
            else
            {
                PrepareSlots();
                SharedMaterials[0] = value;
                ownSlots[0] = false;
            }
        }
    }

    /// <summary>This renderer's own copy of the first material, made on first use; null without materials.</summary>
    public Material? Material => SharedMaterials.Length > 0 ? OwnMaterial(0) : null;

    /// <summary>
    /// This renderer's own copies of every material, made on first use. The list is
    /// <see cref="SharedMaterials"/> itself, so it shows a slot replaced afterwards.
    /// </summary>
    public IReadOnlyList<Material?> Materials
    {
        get
        {
            for (var i = 0; i < SharedMaterials.Length; i++) OwnMaterial(i);
            return SharedMaterials;
        }
    }

    /// <summary>The world-space box around what is drawn.</summary>
    public abstract Bounds Bounds { get; }

    private Material? OwnMaterial(int slot)
    {
        PrepareSlots();
        var shared = SharedMaterials[slot];
        if (ownSlots[slot] || shared is null) return shared;
        var copy = new Material(shared);
        SharedMaterials[slot] = copy;
        ownSlots[slot] = true;
        return copy;
    }

    /// <summary>
    /// Takes a private array before writing copies into it: copies of one template may share
    /// the array they were given, and a copy must never land on another renderer.
    /// </summary>
    private void PrepareSlots()
    {
        if (ReferenceEquals(instancedSlots, SharedMaterials)) return;
        SharedMaterials = (Material?[])SharedMaterials.Clone();
        instancedSlots = SharedMaterials;
        ownSlots = new bool[SharedMaterials.Length];
    }
}

using System.Numerics;
using Raylib_cs;

namespace TurfRollers.Desktop.Drawing.World;

/// <summary>
/// A frame's lit draws gathered by mesh and colour, in the order each pair first came, so every
/// group can go to the GPU in one instanced draw. The groups are kept from frame to frame, so a
/// steady scene gathers without allocating.
/// </summary>
internal sealed class InstanceGroups
{
    private readonly Dictionary<ulong, int> byKey = [];
    private readonly List<InstanceGroup> groups = [];

    public int Count { get; private set; }

    public InstanceGroup this[int index] => groups[index];

    public void Clear()
    {
        for (var i = 0; i < Count; i++) groups[i].Models.Clear();
        byKey.Clear();
        Count = 0;
    }

    public void Add(Mesh mesh, Color color, Matrix4x4 model)
    {
        var key = ((ulong)mesh.VaoId << 32) | ((uint)color.R | (uint)color.G << 8 | (uint)color.B << 16 | (uint)color.A << 24);
        if (!byKey.TryGetValue(key, out var index))
        {
            index = Count++;
            byKey[key] = index;
            if (index == groups.Count) groups.Add(new InstanceGroup());
            groups[index].Mesh = mesh;
            groups[index].Color = color;
        }
        groups[index].Models.Add(model);
    }
}

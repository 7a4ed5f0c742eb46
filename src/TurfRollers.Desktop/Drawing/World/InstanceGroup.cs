using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TurfRollers.Desktop.Drawing.World;

/// <summary>Copies of one mesh in one colour, each at its own model matrix.</summary>
internal sealed class InstanceGroup
{
    public Mesh Mesh { get; set; }

    public Color Color { get; set; }

    public List<Matrix4x4> Models { get; } = [];

    public ReadOnlySpan<Matrix4x4> ModelSpan => CollectionsMarshal.AsSpan(Models);
}

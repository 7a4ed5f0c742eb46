using System.Numerics;
using TurfRollers.Engine.Rendering;

namespace TurfRollers.Desktop.Drawing.World;

/// <summary>One renderer to draw this frame, with what the passes need to know about it.</summary>
internal readonly record struct DrawItem(MeshRenderer Renderer, Material Material, Matrix4x4 LocalToWorld);

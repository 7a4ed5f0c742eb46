using System.Numerics;
using TurfRollers.Engine.Rendering;

namespace TurfRollers.Desktop.Drawing.World;

/// <summary>
/// One renderer of this frame, with what the passes need to know about it: whether it can show at all
/// (shadows are cast by every item, seen or not) and how many pixels its silhouette spans.
/// </summary>
internal readonly record struct DrawItem(MeshRenderer Renderer, Material Material, Matrix4x4 LocalToWorld, bool InView, float ScreenRadius);

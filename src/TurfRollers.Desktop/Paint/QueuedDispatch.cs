using System.Numerics;
using TurfRollers.Engine.Rendering;

namespace TurfRollers.Desktop.Paint;

/// <summary>A dispatch waiting for the GPU pass: where it draws and the kernel's parameters as they were when it was made.</summary>
internal sealed record QueuedDispatch(
    FragmentProgram Program,
    string TextureName,
    RenderTarget Target,
    PixelRect Area,
    KeyValuePair<string, Vector4>[] Vectors,
    KeyValuePair<string, float>[] Floats);

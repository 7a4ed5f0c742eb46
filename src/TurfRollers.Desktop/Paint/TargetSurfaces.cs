using System.Runtime.CompilerServices;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Rendering;

namespace TurfRollers.Desktop.Paint;

/// <summary>
/// GPU textures for the engine's render targets, made on first use. A target's surface lives as
/// long as the target: once the target is released or collected with its scene, the next
/// <see cref="ReleaseUnused"/> frees the GPU memory (on the window's thread, where it must happen).
/// </summary>
internal sealed class TargetSurfaces : IDisposable
{
    private readonly ConditionalWeakTable<RenderTarget, TargetSurface> byTarget = [];
    private readonly List<(WeakReference<RenderTarget> Target, TargetSurface Surface)> all = [];

    /// <summary>The target's surface, with every CPU change made so far already uploaded.</summary>
    public TargetSurface For(RenderTarget target)
    {
        if (!byTarget.TryGetValue(target, out var surface))
        {
            surface = new TargetSurface(target);
            byTarget.Add(target, surface);
            all.Add((new WeakReference<RenderTarget>(target), surface));
        }
        surface.UploadChanges(target);
        return surface;
    }

    public void ReleaseUnused()
    {
        for (var i = all.Count - 1; i >= 0; i--)
        {
            if (all[i].Target.TryGetTarget(out var target) && target.Exists()) continue;
            if (target is not null) byTarget.Remove(target);
            all[i].Surface.Dispose();
            all.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (_, surface) in all) surface.Dispose();
        all.Clear();
        byTarget.Clear();
    }
}

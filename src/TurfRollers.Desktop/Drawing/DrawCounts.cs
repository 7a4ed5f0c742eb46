namespace TurfRollers.Desktop.Drawing;

/// <summary>Requests to the graphics card over some frames (see <see cref="DrawCounters"/>).</summary>
internal readonly record struct DrawCounts(long DrawCalls, long ShaderPasses, long RenderTargetSwitches, long StateChanges)
{
    public static DrawCounts operator +(DrawCounts a, DrawCounts b) =>
        new(a.DrawCalls + b.DrawCalls, a.ShaderPasses + b.ShaderPasses, a.RenderTargetSwitches + b.RenderTargetSwitches, a.StateChanges + b.StateChanges);
}

namespace TurfRollers.Desktop.Drawing;

/// <summary>
/// What the window's drawing asks of the graphics card, counted where the drawing code asks it:
/// draw calls (each mesh drawn, each batch of 2D shapes, quads or billboards flushed), shader passes
/// (a run of draws under one shader), render-target switches and the other state changes (blending,
/// depth writes, culling, scissor). <see cref="EndFrame"/> closes a frame.
/// </summary>
internal sealed class DrawCounters
{
    private DrawCounts frame;
    private uint shader;

    /// <summary>The counts of the frames closed so far.</summary>
    public DrawCounts Total { get; private set; }

    public int Frames { get; private set; }

    public DrawCounts LastFrame { get; private set; }

    public void DrawCall() => frame = frame with { DrawCalls = frame.DrawCalls + 1 };

    /// <summary>A draw under <paramref name="shaderId"/>: a new shader pass when the draw before it used another.</summary>
    public void Draw(uint shaderId)
    {
        DrawCall();
        if (shaderId == shader) return;
        shader = shaderId;
        frame = frame with { ShaderPasses = frame.ShaderPasses + 1 };
    }

    /// <summary>A pass under a shader of its own, whatever was bound before.</summary>
    public void ShaderPass()
    {
        shader = 0;
        frame = frame with { ShaderPasses = frame.ShaderPasses + 1 };
    }

    public void RenderTargetSwitch() => frame = frame with { RenderTargetSwitches = frame.RenderTargetSwitches + 1 };

    public void StateChange(int count = 1) => frame = frame with { StateChanges = frame.StateChanges + count };

    public void EndFrame()
    {
        LastFrame = frame;
        Total += frame;
        Frames++;
        frame = default;
        shader = 0;
    }
}

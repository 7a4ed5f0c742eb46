using System.Numerics;
using TurfRollers.Engine.Input;

namespace TurfRollers.Engine.Tests.UI;

/// <summary>Writes one frame of pointer input the way the window does: start the input frame, then set what is pressed.</summary>
internal readonly struct InputStateWriter(InputState state)
{
    public void Mouse(Vector2 position, bool held)
    {
        state.BeginFrame();
        state.MousePosition = position;
        state.SetMouseButton(0, held);
    }

    public void Touches(params Touch[] touches)
    {
        state.BeginFrame();
        state.MousePresent = false;
        foreach (var touch in touches) state.AddTouch(touch);
    }
}

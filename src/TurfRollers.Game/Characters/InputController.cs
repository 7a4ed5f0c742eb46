using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.UI;
using TurfRollers.Engine.Input;

namespace TurfRollers.Game.Characters;

/// <summary>
/// The player's steering: keyboard (or gamepad) axes and the on-screen stick added up, published
/// every frame, zero included, so letting go stops the painter at once.
/// </summary>
[ExecutionOrder(-100)]
public sealed class InputController : Component
{
    public bool EnableInput = true;
    public Joystick? _Joystick;
    public DirectionalInputEvent OnUpdate = new();

    private float horizontal;
    private float vertical;

    public void SetEnabled(bool enabled) => EnableInput = enabled;

    protected override void Update()
    {
        if (!EnableInput) return;
        var h = Input.GetAxis(InputState.Horizontal);
        if (_Joystick.Exists())
        {
            horizontal = Steering.CombineAxes(h, _Joystick.Horizontal);
            vertical = Steering.CombineAxes(Input.GetAxis(InputState.Vertical), _Joystick.Vertical);
        }
        else
        {
            horizontal = h;
            vertical = Input.GetAxis(InputState.Vertical);
        }
        OnUpdate.Invoke(new Vector2(horizontal, vertical));
    }
}

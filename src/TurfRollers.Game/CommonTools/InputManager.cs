using TurfRollers.Engine.Core;
using TurfRollers.Engine.Input;

namespace CommonTools;

/// <summary>
/// Turns touches and the primary mouse button into begin, stay and end events, so a level reacts
/// to taps and drags through its bindings. Touches come first, in their order, then the mouse.
/// </summary>
public sealed class InputManager : Component
{
    public bool EnableInput = true;

    /// <summary>While off, only the first touch of a frame that is not canceled is reported.</summary>
    public bool EnableMultiTouch = true;

    public TouchEvent OnTouchBegin = new();
    public TouchEvent OnTouchStay = new();
    public TouchEvent OnTouchEnd = new();

    public void SetEnable(bool enabled) => EnableInput = enabled;

    public void SetMultiTouch(bool multiTouch) => EnableMultiTouch = multiTouch;

    protected override void Update()
    {
        if (!EnableInput) return;
        ReportTouches();
        ReportMouse();
    }

    private void ReportTouches()
    {
        var reported = false;
        for (var i = 0; i < Input.Touches.Count; i++)
        {
            var touch = Input.Touches[i];
            var data = new TouchData(i, touch.Position, touch, true);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    OnTouchBegin.Invoke(data);
                    reported = true;
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary:
                    OnTouchStay.Invoke(data);
                    reported = true;
                    break;
                case TouchPhase.Ended:
                    OnTouchEnd.Invoke(data);
                    reported = true;
                    break;
            }
            if (!EnableMultiTouch && reported) return;
        }
    }

    private void ReportMouse()
    {
        var data = new TouchData(-1, Input.MousePosition, default, false);
        if (Input.GetMouseButtonDown(0)) OnTouchBegin.Invoke(data);
        if (Input.GetMouseButton(0)) OnTouchStay.Invoke(data);
        if (Input.GetMouseButtonUp(0)) OnTouchEnd.Invoke(data);
    }
}

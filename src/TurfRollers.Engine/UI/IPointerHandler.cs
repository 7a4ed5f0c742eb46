namespace TurfRollers.Engine.UI;

/// <summary>
/// A widget that reacts to the pointer. The event system hit-tests the graphics and gives each
/// event to the nearest handler on the hit object or its ancestors; a handler gets drag and up only
/// for a pointer it took the down of. Every call happens during the event system's Update.
/// </summary>
public interface IPointerHandler
{
    /// <summary>The pointer came over this widget (the mouse at any time, a touch while down).</summary>
    void OnPointerEnter(PointerEvent pointer) { }

    void OnPointerExit(PointerEvent pointer) { }

    void OnPointerDown(PointerEvent pointer) { }

    /// <summary>Every frame while a pointer that went down on this widget is held.</summary>
    void OnPointerDrag(PointerEvent pointer) { }

    /// <summary>The pointer that went down on this widget was released or lost, wherever it is now.</summary>
    void OnPointerUp(PointerEvent pointer) { }

    /// <summary>Released over the same widget it went down on.</summary>
    void OnPointerClick(PointerEvent pointer) { }
}

namespace TurfRollers.Engine.UI;

public enum ButtonState
{
    Normal,

    /// <summary>A pointer is over the button.</summary>
    Highlighted,

    /// <summary>A pointer went down on the button and is over it.</summary>
    Pressed,

    /// <summary>The button is not interactable.</summary>
    Disabled,
}

using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Input;

/// <summary>
/// The interface commands of one frame from the keys and the pad, each a single press: a step of
/// the focus in a screen direction (<see cref="Move"/>, x right, y down, each −1, 0 or 1), through
/// the buttons in reading order (<see cref="Cycle"/>: +1 Tab, −1 Shift+Tab), pressing the focused
/// button (<see cref="Submit"/>) and backing out (<see cref="Back"/>).
/// </summary>
public readonly record struct NavigationInput(Vector2Int Move, int Cycle, bool Submit, bool Back)
{
    public bool IsEmpty => this == default;
}

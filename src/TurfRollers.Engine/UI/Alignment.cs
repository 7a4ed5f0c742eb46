namespace TurfRollers.Engine.UI;

/// <summary>Where content sits in a rect: upper, middle or lower, and left, centre or right.</summary>
public enum Alignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

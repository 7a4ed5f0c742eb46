namespace TurfRollers.Engine.Animation;

public enum AnimatorParameterType
{
    Float,
    Bool,

    /// <summary>A bool that stays set until something consumes it or it is reset.</summary>
    Trigger,
}

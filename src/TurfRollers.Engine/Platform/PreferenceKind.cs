namespace TurfRollers.Engine.Platform;

/// <summary>The three kinds of value the preference store keeps.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    Text,
}

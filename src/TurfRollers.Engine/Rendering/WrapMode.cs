namespace TurfRollers.Engine.Rendering;

/// <summary>What a texture shows outside the texture coordinates 0 to 1.</summary>
public enum WrapMode
{
    Clamp,
    Repeat,
}

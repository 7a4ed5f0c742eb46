namespace TurfRollers.Engine.Audio;

/// <summary>Which volume setting a sound follows.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}

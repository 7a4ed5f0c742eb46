namespace TurfRollers.Engine.Platform;

/// <summary>The platform the game runs on. The desktop build is one of the three players, never a phone.</summary>
public enum RuntimePlatform
{
    OSXPlayer = 1,
    WindowsPlayer = 2,
    IPhonePlayer = 8,
    Android = 11,
    LinuxPlayer = 13,
}

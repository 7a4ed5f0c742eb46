namespace TurfRollers.Engine.Audio;

/// <summary>A clip started once: the name of a clip the host knows, how loud (0..1) and at what pitch (1 is as made).</summary>
public readonly record struct SoundCue(string Clip, float Volume, float Pitch, AudioChannel Channel);

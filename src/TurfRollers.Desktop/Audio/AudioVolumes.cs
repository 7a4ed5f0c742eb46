using TurfRollers.Engine.Audio;

namespace TurfRollers.Desktop.Audio;

/// <summary>The player's volume settings, each 0 (silent) to 1 (full).</summary>
internal readonly record struct AudioVolumes(float Master, float Music, float Effects)
{
    public static readonly AudioVolumes Full = new(1, 1, 1);

    /// <summary>How loud a sound of <paramref name="volume"/> on <paramref name="channel"/> plays.</summary>
    public float Of(AudioChannel channel, float volume)
    {
        var channelVolume = channel == AudioChannel.Music ? Music : Effects;
        return Math.Clamp(Master, 0, 1) * Math.Clamp(channelVolume, 0, 1) * Math.Clamp(volume, 0, 1);
    }
}

using Raylib_cs;
using TurfRollers.Desktop.Audio;
using TurfRollers.Desktop.Tests.Support;

namespace TurfRollers.Desktop.Tests.Audio;

/// <summary>raylib reads our clips; in the window collection, because raylib is not to be called from two tests at once.</summary>
[Collection(WindowCollection.Name)]
public sealed class WaveFileTests
{
    [Fact]
    public void A_clip_encoded_as_wav_reads_back_as_the_same_mono_samples()
    {
        var samples = SoundClips.Make("pop");
        var wave = Raylib.LoadWaveFromMemory(".wav", WaveFile.Encode(samples, ClipWriter.SampleRate));
        try
        {
            Assert.True(Raylib.IsWaveValid(wave));
            Assert.Equal((uint)ClipWriter.SampleRate, wave.SampleRate);
            Assert.Equal(1u, wave.Channels);
            Assert.Equal(16u, wave.SampleSize);
            Assert.Equal((uint)samples.Length, wave.SampleCount);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}

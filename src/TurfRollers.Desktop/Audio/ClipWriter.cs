namespace TurfRollers.Desktop.Audio;

/// <summary>
/// Mixes tones and noise into a mono buffer at <see cref="SampleRate"/>: the game's sounds are made
/// here, in code, at start, so every clip is our own.
/// </summary>
internal sealed class ClipWriter
{
    public const int SampleRate = 44100;

    private float[] samples;
    private uint noiseState;

    public ClipWriter(float seconds, uint noiseSeed = 0x9E3779B9)
    {
        samples = new float[Math.Max(1, (int)(seconds * SampleRate))];
        noiseState = noiseSeed == 0 ? 1 : noiseSeed;
    }

    public int Length => samples.Length;

    /// <summary>
    /// A tone from <paramref name="start"/> for <paramref name="duration"/> seconds, its frequency
    /// gliding from <paramref name="fromHz"/> to <paramref name="toHz"/>, with a linear attack and
    /// an exponential fade that reaches silence at the end.
    /// </summary>
    public ClipWriter Tone(float start, float duration, float fromHz, float toHz, float amplitude,
        Waveform wave = Waveform.Sine, float attack = 0.005f, float decay = 3, float vibratoHz = 0, float vibratoDepth = 0)
    {
        var (first, count) = Span(start, duration);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var along = count > 1 ? (float)i / (count - 1) : 0;
            var hz = fromHz + (toHz - fromHz) * along;
            if (vibratoDepth != 0) hz += vibratoDepth * MathF.Sin(2 * MathF.PI * vibratoHz * t);
            phase += hz / SampleRate;
            samples[first + i] += amplitude * Envelope(t, duration, attack, decay) * Oscillate(wave, phase);
        }
        return this;
    }

    /// <summary>Noise through a one-pole low-pass (<paramref name="smoothing"/> 0 is white, near 1 a rumble).</summary>
    public ClipWriter Noise(float start, float duration, float amplitude, float smoothing = 0, float attack = 0.005f, float decay = 3)
    {
        var (first, count) = Span(start, duration);
        var filtered = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            filtered = smoothing * filtered + (1 - smoothing) * NextNoise();
            samples[first + i] += amplitude * Envelope(t, duration, attack, decay) * filtered;
        }
        return this;
    }

    /// <summary>Blends the last <paramref name="seconds"/> into the start, so the clip repeats without a click.</summary>
    public ClipWriter LoopSeamlessly(float seconds)
    {
        var overlap = Math.Min((int)(seconds * SampleRate), samples.Length / 2);
        var tail = samples.Length - overlap;
        for (var i = 0; i < overlap; i++)
        {
            var w = (float)i / overlap;
            samples[i] = samples[i] * w + samples[tail + i] * (1 - w);
        }
        Array.Resize(ref samples, tail);
        return this;
    }

    /// <summary>The mix as 16-bit samples, scaled down only where it would clip.</summary>
    public short[] ToPcm16()
    {
        var peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, MathF.Abs(s));
        var gain = peak > 0.98f ? 0.98f / peak : 1;
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)MathF.Round(samples[i] * gain * short.MaxValue);
        return pcm;
    }

    private (int First, int Count) Span(float start, float duration)
    {
        var first = Math.Clamp((int)(start * SampleRate), 0, samples.Length);
        var count = Math.Clamp((int)(duration * SampleRate), 0, samples.Length - first);
        return (first, count);
    }

    private static float Envelope(float t, float duration, float attack, float decay)
    {
        var rise = attack > 0 ? Math.Min(1, t / attack) : 1;
        var fall = MathF.Exp(-decay * t / duration);
        // A short linear fade at the very end, so no tone stops on a click.
        var tailFade = Math.Clamp((duration - t) / 0.004f, 0, 1);
        return rise * fall * tailFade;
    }

    private static float Oscillate(Waveform wave, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Waveform.Sine => MathF.Sin(2 * MathF.PI * p),
            Waveform.Triangle => 1 - 4 * MathF.Abs(p - 0.5f),
            Waveform.Square => p < 0.5f ? 0.6f : -0.6f,
            Waveform.Saw => (2 * p - 1) * 0.7f,
            _ => 0,
        };
    }

    private float NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (float)uint.MaxValue * 2 - 1;
    }
}

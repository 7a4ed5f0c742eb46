namespace TurfRollers.Desktop.Audio;

/// <summary>The shape of one oscillator period.</summary>
internal enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}

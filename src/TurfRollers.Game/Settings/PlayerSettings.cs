namespace TurfRollers.Game.Settings;

/// <summary>The player's choices, kept between runs. Volumes run from 0 (silent) to 1 (full).</summary>
public sealed record PlayerSettings
{
    /// <summary>How far one press moves a volume.</summary>
    public const float VolumeStep = 0.1f;

    public float MasterVolume { get; init; } = 1;

    public float MusicVolume { get; init; } = 0.6f;

    public float EffectsVolume { get; init; } = 1;

    public bool Fullscreen { get; init; }

    public TeamPalette Palette { get; init; } = TeamPalette.Standard;

    /// <summary>No shaking, flashing or swaying.</summary>
    public bool ReducedMotion { get; init; }

    public bool ShowFps { get; init; }

    public Difficulty Difficulty { get; init; } = Difficulty.Normal;

    /// <summary>The same choices with every volume a whole number of steps in 0..1 and every choice one the game knows.</summary>
    public PlayerSettings Normalised() => this with
    {
        MasterVolume = Volume(MasterVolume),
        MusicVolume = Volume(MusicVolume),
        EffectsVolume = Volume(EffectsVolume),
        Palette = Enum.IsDefined(Palette) ? Palette : TeamPalette.Standard,
        Difficulty = Enum.IsDefined(Difficulty) ? Difficulty : Difficulty.Normal,
    };

    private static float Volume(float value) =>
        float.IsFinite(value) ? MathF.Round(Math.Clamp(value, 0, 1) / VolumeStep, MidpointRounding.ToEven) * VolumeStep : 1;
}

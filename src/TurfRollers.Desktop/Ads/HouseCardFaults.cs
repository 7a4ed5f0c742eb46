using TurfRollers.Engine.Loop;

namespace TurfRollers.Desktop.Ads;

/// <summary>
/// Which of the house-card service's answers go wrong. None by default; a faulty run draws from its
/// own seeded source, so the same seed fails the same calls and the match's own draws are untouched.
/// </summary>
internal sealed class HouseCardFaults
{
    private const float ConsentUpdateFailure = 0.1f;
    private const float LoadFailure = 0.25f;
    private const float SlowLoad = 0.35f;
    private const float LongestLoadSeconds = 6;
    private const float ShowFailure = 0.2f;

    private readonly RandomSource? random;

    private HouseCardFaults(RandomSource? random) => this.random = random;

    public static HouseCardFaults None { get; } = new(null);

    /// <param name="seed">The run's seed; mixed so the faults do not follow the match's own first draws.</param>
    public static HouseCardFaults Random(ulong seed) => new(new RandomSource(seed ^ 0xADC0_FFEE_5EED_0001UL));

    public bool FailsConsentUpdate() => Draw(ConsentUpdateFailure);

    public bool FailsLoad() => Draw(LoadFailure);

    /// <summary>Seconds of real time before a load is answered; 0 answers inside the call.</summary>
    public float LoadDelay() => Draw(SlowLoad) ? random!.Range(0.5f, LongestLoadSeconds) : 0;

    public bool FailsShow() => Draw(ShowFailure);

    private bool Draw(float chance) => random is not null && random.Value() < chance;
}

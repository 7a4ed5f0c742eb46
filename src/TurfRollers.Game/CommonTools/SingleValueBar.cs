using TurfRollers.Engine.Serialization;

namespace CommonTools;

/// <summary>A bar that shows one value between a minimum and a maximum.</summary>
public abstract class SingleValueBar : Bar, ISceneValidated
{
    public float Value = 100;
    public float MinValue;
    public float MaxValue = 100;

    public void SetValue(float value) => Value = value;

    public void SetMinValue(float value) => MinValue = value;

    public void SetMaxValue(float value) => MaxValue = value;

    public string? Validate() =>
        MinValue == MaxValue
            ? $"{nameof(MinValue)} and {nameof(MaxValue)} are both {MinValue}: the bar's range is empty, so no value can be shown on it"
            : null;

    /// <summary>
    /// Clamps the stored value into the range and maps it to a fill amount. An empty range (set
    /// from code) has no fill amount: the bar then keeps what it shows.
    /// </summary>
    protected bool TryClampAndMap(out float fillAmount)
    {
        // Written out rather than Math.Clamp, which throws on a reversed range.
        if (Value < MinValue) Value = MinValue;
        else if (Value > MaxValue) Value = MaxValue;

        var range = MaxValue - MinValue;
        fillAmount = range == 0 ? 0 : (Value - MinValue) / range;
        return range != 0;
    }
}

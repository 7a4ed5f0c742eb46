using TurfRollers.Engine.Core;
using TurfRollers.Engine.UI;

namespace CommonTools;

/// <summary>One image, filled at once to the value's place in the range.</summary>
public sealed class CircularFillBar : SingleValueBar
{
    [StoredInScene] private Image? FillBar = null;

    private float targetFillAmount = 0.5f;

    protected override void Update()
    {
        if (!TryClampAndMap(out var fillAmount)) return;
        targetFillAmount = fillAmount;
        if (FillBar.Exists()) FillBar.FillAmount = targetFillAmount;
    }
}

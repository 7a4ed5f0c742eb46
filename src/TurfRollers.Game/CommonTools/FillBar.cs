using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.UI;

namespace CommonTools;

/// <summary>
/// Two images for one value: a snap bar that jumps to it, and an animated bar that waits a moment
/// after a change and then eases towards it, so a drop stays visible for a while.
/// </summary>
public sealed class FillBar : SingleValueBar
{
    public float FreezeTime = 0.5f;
    public float AnimationSpeed = 10;
    public float EPSILON = 0.01f;
    [StoredInScene] private Image? AnimBar = null;
    [StoredInScene] private Image? SnapBar = null;

    private float targetFillAmount = 0.5f;
    private float timer;
    private bool frozen;

    protected override void Update()
    {
        if (!TryClampAndMap(out var fillAmount)) return;
        targetFillAmount = fillAmount;
        if (SnapBar.Exists()) SnapBar.FillAmount = targetFillAmount;
        if (!AnimBar.Exists()) return;

        var current = AnimBar.FillAmount;
        if (MathF.Abs(targetFillAmount - current) < EPSILON)
        {
            AnimBar.FillAmount = targetFillAmount;
            frozen = false;
        }
        else if (!frozen)
        {
            frozen = true;
            timer = FreezeTime;
        }
        else if (timer > 0)
        {
            timer -= Time.DeltaTime;
        }
        else
        {
            var share = Math.Clamp(AnimationSpeed * Time.DeltaTime, 0f, 1f);
            AnimBar.FillAmount = current + (targetFillAmount - current) * share;
        }
    }
}

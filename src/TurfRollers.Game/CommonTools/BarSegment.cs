using System.Globalization;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Events;
using TurfRollers.Engine.UI;

namespace CommonTools;

/// <summary>The view of one segment of a segmented bar: shows its value as a whole percentage.</summary>
public sealed class BarSegment : Component
{
    public float Value;
    public SceneEvent OnHighest = new();
    public SceneEvent OnNormal = new();
    [StoredInScene] private TextLabel? ValueText = null;

    /// <summary>The texts of 0 % to 100 %, which a share bar shows nearly always, made once.</summary>
    private static readonly string[] PercentTexts = [.. Enumerable.Range(0, 101).Select(static percent => percent.ToString(CultureInfo.InvariantCulture) + "%")];

    private TextLabel? shownOn;
    private int shownPercent;

    protected override void Update()
    {
        if (!ValueText.Exists()) return;
        var percent = (int)MathF.Round(Value, MidpointRounding.ToEven);
        // The text is rebuilt only when the shown number changes, so a steady bar makes no garbage.
        if (ReferenceEquals(shownOn, ValueText) && percent == shownPercent) return;
        ValueText.Text = (uint)percent < (uint)PercentTexts.Length ? PercentTexts[percent] : percent.ToString(CultureInfo.InvariantCulture) + "%";
        shownOn = ValueText;
        shownPercent = percent;
    }
}

namespace CommonTools;

/// <summary>
/// A bar of several values, one segment each, in display order. Writers replace, add, clear or edit
/// entries at any time; the bars built on this one only read them.
/// </summary>
public class MultiValueBar : Bar
{
    public List<BarData> Segments = [];
    public HighestSwitchEvent OnHighestSwitch = new();
}

using TurfRollers.Engine.Core;

namespace CommonTools;

/// <summary>One value of a segmented bar and the colour of its segment.</summary>
[SceneRecord]
public sealed class BarData
{
    /// <summary>The entry's label in the level editor's list.</summary>
    public string? name;
    public float _Value;
    public Color _Color = Color.Black;

    public BarData()
    {
    }

    public BarData(float value, Color color)
    {
        _Value = value;
        _Color = color;
    }
}

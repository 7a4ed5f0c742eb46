using TurfRollers.Engine.Core;

namespace CommonTools;

/// <summary>One switch per axis: which of x, y and z a follower copies.</summary>
[SceneRecord]
public sealed class AxisFlags
{
    public bool x;
    public bool y;
    public bool z;
}

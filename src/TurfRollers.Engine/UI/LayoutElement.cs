using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.UI;

/// <summary>
/// What a child tells the layout group above it. Sizes of −1 are unset: an unset minimum or
/// preferred size counts as 0 and an unset flexible size as 0, for a group that controls the
/// child's size; a group that does not control it uses the child's current size.
/// </summary>
public sealed class LayoutElement : Component
{
    /// <summary>Keeps the object out of its parent's layout; the group neither moves nor sizes it.</summary>
    public bool IgnoreLayout;

    public float MinWidth = -1;
    public float MinHeight = -1;
    public float PreferredWidth = -1;
    public float PreferredHeight = -1;

    /// <summary>Share of the space left over after the preferred sizes, relative to the other children's shares.</summary>
    public float FlexibleWidth = -1;

    public float FlexibleHeight = -1;

    internal float Min(int axis) => axis == 0 ? MinWidth : MinHeight;

    internal float Preferred(int axis) => axis == 0 ? PreferredWidth : PreferredHeight;

    internal float Flexible(int axis) => axis == 0 ? FlexibleWidth : FlexibleHeight;
}

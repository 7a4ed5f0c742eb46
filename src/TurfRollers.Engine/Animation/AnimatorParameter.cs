using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Animation;

/// <summary>A parameter an animator offers from the start, with its kind and starting value.</summary>
[SceneRecord]
public sealed class AnimatorParameter
{
    public string Name = string.Empty;

    public AnimatorParameterType Type = AnimatorParameterType.Float;

    public float DefaultFloat;

    public bool DefaultBool;
}

using TurfRollers.Engine.Core;
using TurfRollers.Engine.Events;

namespace CommonTools;

/// <summary>Relays numbered calls (an animation's timed events) to events bound in the level data.</summary>
public sealed class AnimationPass : Component
{
    public SceneEvent[] Callbacks = [];

    /// <summary>Invokes callback <paramref name="index"/>; an index outside the list does nothing.</summary>
    public void InvokeAnimationPass(int index)
    {
        if (index >= 0 && index < Callbacks.Length) Callbacks[index].Invoke();
    }
}

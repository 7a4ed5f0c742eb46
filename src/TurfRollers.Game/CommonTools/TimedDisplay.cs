using TurfRollers.Engine.Core;

namespace CommonTools;

/// <summary>
/// Shows an object for a moment: <see cref="Show"/> activates <see cref="Target"/> and hides it
/// again <see cref="Duration"/> seconds of scaled time later (a "You take the lead!" banner bound
/// to an event). Showing it again while it is up starts the moment over.
/// </summary>
public sealed class TimedDisplay : Component
{
    public SceneObject? Target;

    /// <summary>Seconds of scaled time the target stays up.</summary>
    public float Duration = 1.5f;

    public void Show()
    {
        CancelInvoke(nameof(Hide));
        if (!Target.Exists()) return;
        Target.SetActive(true);
        Invoke(nameof(Hide), Duration);
    }

    public void Hide()
    {
        CancelInvoke(nameof(Hide));
        if (Target.Exists()) Target.SetActive(false);
    }
}

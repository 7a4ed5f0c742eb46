using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace CommonTools;

/// <summary>
/// Counts down scaled game time, then announces the timeout with its own object and destroys that
/// object, or only deactivates it. A deactivated bomb stays run out: activated again, it times out
/// again in its next frame.
/// </summary>
public sealed class TimeBomb : Component
{
    /// <summary>Kept for the level data; the countdown does not consult it.</summary>
    public bool Enabled = true;
    public float CountDownTime = 3;
    public bool DisableInsteadOfDestroy;
    public bool BeginOnAwake = true;
    public TimeBombEvent OnTimeout = new();

    private float timer;
    private bool started;

    /// <summary>Starts the countdown; the time left is not reset.</summary>
    public void StartTimer() => started = true;

    public void SetEnabled(bool enabled) => Enabled = enabled;

    protected override void Start()
    {
        timer = CountDownTime;
        started = BeginOnAwake;
    }

    protected override void Update()
    {
        if (!started) return;
        // Not above 0, or no number at all: the countdown is over.
        if (!(timer > 0))
        {
            OnTimeout.Invoke(SceneObject);
            if (DisableInsteadOfDestroy) SceneObject.SetActive(false);
            else SceneObject.Destroy(SceneObject);
            return;
        }
        timer -= Time.DeltaTime;
    }
}

using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace CommonTools;

/// <summary>
/// Slow-motion moments: on request the global time scale blends down to a target for some real
/// seconds, then back to normal. Requests made during a moment wait their turn. The normal scale is
/// the one found at the start, and it is put back when the manager goes with its level, so a level
/// left in slow motion does not hand the next one a slowed clock.
/// </summary>
public sealed class TimeManager : Component
{
    /// <summary>Real seconds between two blend steps.</summary>
    private const float BlendInterval = 0.02f;

    public static TimeManager? instance;

    public float CurrentTimeScaleTarget = 0.1f;

    /// <summary>Share of the gap to the target closed per blend step, from 0 to 1.</summary>
    public float InterpolationSpeed = 0.8f;

    private float timeScaleCache;
    private float targetTimeScale;
    private bool currentlyExecuting;
    private List<float> newTimeLengthCaches = [];
    private bool started;

    /// <summary>Asks for a slow-motion moment of <paramref name="timeLength"/> real seconds, after any running or queued one.</summary>
    public void ExecuteTimeScale(float timeLength)
    {
        if (currentlyExecuting)
        {
            newTimeLengthCaches.Add(timeLength);
            return;
        }
        StartRoutine(ExecuteTimeScaleRoutine(timeLength));
        currentlyExecuting = true;
    }

    /// <summary>The normal scale at once; a running moment's blender pulls it back at its next step.</summary>
    public void ResetTimeScale() => Time.TimeScale = timeScaleCache;

    /// <summary>
    /// The slow-motion scale of moments that start from now on. A negative target counts as 0 (a
    /// frozen clock); one that is not a finite number is ignored, as the clock could never blend to it.
    /// </summary>
    public void SetCurrentTimeScaleTarget(float timeScaleTarget)
    {
        if (!float.IsFinite(timeScaleTarget)) return;
        CurrentTimeScaleTarget = Math.Max(timeScaleTarget, 0);
    }

    public void SetInterpolationSpeed(float interpolationSpeed) => InterpolationSpeed = Math.Clamp(interpolationSpeed, 0, 1);

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void Start()
    {
        timeScaleCache = targetTimeScale = Time.TimeScale;
        newTimeLengthCaches = [];
        currentlyExecuting = false;
        started = true;
        StartRoutine(TimeManagerRoutine());
    }

    protected override void Update()
    {
        if (newTimeLengthCaches.Count == 0 || currentlyExecuting) return;
        var next = newTimeLengthCaches[0];
        ExecuteTimeScale(next);
        newTimeLengthCaches.RemoveAt(0);
    }

    protected override void OnEnable()
    {
        if (started) StartRoutine(TimeManagerRoutine());
    }

    /// <summary>
    /// Ends a running moment and puts the normal scale back; queued moments stay queued for when the
    /// manager comes back.
    /// </summary>
    protected override void OnDisable()
    {
        if (!started) return;
        StopAllRoutines();
        currentlyExecuting = false;
        targetTimeScale = timeScaleCache;
        Time.TimeScale = timeScaleCache;
    }

    private IEnumerator<Wait> TimeManagerRoutine()
    {
        while (true)
        {
            var scale = Time.TimeScale;
            var t = Math.Clamp(InterpolationSpeed, 0, 1);
            Time.TimeScale = UsableScale(scale + (targetTimeScale - scale) * t, scale);
            yield return Wait.RealSeconds(BlendInterval);
        }
    }

    private IEnumerator<Wait> ExecuteTimeScaleRoutine(float timeLength)
    {
        currentlyExecuting = true;
        targetTimeScale = UsableScale(CurrentTimeScaleTarget, timeScaleCache);
        yield return Wait.RealSeconds(timeLength);
        currentlyExecuting = false;
        targetTimeScale = timeScaleCache;
    }

    /// <summary>A target set straight into the field from level data gets the same rule as one set through the operation.</summary>
    private static float UsableScale(float scale, float fallback) => float.IsFinite(scale) ? Math.Max(scale, 0) : fallback;
}

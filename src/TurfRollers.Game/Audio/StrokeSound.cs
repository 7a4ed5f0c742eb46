using TurfRollers.Engine.Audio;
using TurfRollers.Engine.Core;

namespace TurfRollers.Game.Audio;

/// <summary>
/// One sound per stroke of a sliding prop. A mover raises the event of the leg it is on in every
/// physics step that moves it, so a source bound to those events straight away would start its
/// clip sixty times a second. Bound to both legs' events instead, this plays <see cref="Source"/>
/// once as each leg sets off.
/// </summary>
public sealed class StrokeSound : Component
{
    public AudioSource? Source;

    private Leg previous;
    private Leg heard;

    /// <summary>The prop moved towards its end point in this step.</summary>
    public void Outward() => Moved(Leg.Outward);

    /// <summary>The prop moved back towards its start point in this step.</summary>
    public void Back() => Moved(Leg.Back);

    private void Moved(Leg leg)
    {
        // A mover changes leg in the step that reaches the point it heads for, and still coasts on
        // past it in that step before its wait: the leg sets off in the step after, the next one
        // of the same leg. Only the first leg of all has no such step before it.
        var turning = leg != previous && previous != Leg.None;
        previous = leg;
        if (turning || leg == heard) return;
        heard = leg;
        if (Source.Exists()) Source.Play();
    }

    private enum Leg
    {
        None,
        Outward,
        Back,
    }
}

/*
 * Forwards button and event calls to the clock in _Timer, doing nothing when it is absent.
 */
using TurfRollers.Engine.Core;

namespace TurfRollers.Game.Match;

/// <summary>The match clock's controls, for the level's buttons and events.</summary>
public sealed partial class UIManager
{
    public void StartTimer()
    {
        if (_Timer.Exists()) _Timer.StartTimer();
    }

    public void ResetTimer()
    {
        if (_Timer.Exists()) _Timer.ResetTimer();
    }

    /// <summary>
    /// Changes the start time and resets the clock, so a running count stops until StartTimer.
    /// </summary>
    public void StartHours(int hours)
    {
        if (_Timer.Exists()) _Timer.SetHours(hours);
    }

    public void StartMinutes(int minutes)
    {
        if (_Timer.Exists()) _Timer.SetMinutes(minutes);
    }

    /// <summary>
    /// With a start of 0:01:00, passing 30 leaves 0:01:30.
    /// </summary>
    public void StartSeconds(int seconds)
    {
        if (_Timer.Exists()) _Timer.SetSeconds(seconds);
    }
}

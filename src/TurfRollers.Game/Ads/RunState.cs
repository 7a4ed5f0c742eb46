namespace TurfRollers.Game.Ads;

/// <summary>Which advert unit identifiers the ad manager uses: the game's own, or the service's published test units.</summary>
public enum RunState
{
    PRODUCTION = 0,
    TESTING = 1,
}

namespace TurfRollers.Desktop.Ads;

/// <summary>What the run does about adverts (--ads).</summary>
internal enum AdsMode
{
    /// <summary>The game's own house cards, after the player's consent.</summary>
    On,

    /// <summary>No advertising service at all: no consent dialog, no cards.</summary>
    Off,

    /// <summary>House cards whose loads and shows fail and loads come late at random, from the run's seed.</summary>
    Faulty,
}

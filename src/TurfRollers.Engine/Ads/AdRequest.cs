namespace TurfRollers.Engine.Ads;

/// <summary>What a load asks of the service. The game asks for nothing in particular, so a request is empty.</summary>
public sealed class AdRequest;

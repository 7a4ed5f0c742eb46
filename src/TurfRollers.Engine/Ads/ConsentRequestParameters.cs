namespace TurfRollers.Engine.Ads;

/// <summary>What a consent information update asks; the game asks with none.</summary>
public sealed class ConsentRequestParameters;

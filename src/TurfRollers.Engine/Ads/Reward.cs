namespace TurfRollers.Engine.Ads;

/// <summary>What a rewarded advert grants when it has been watched to the end.</summary>
public readonly record struct Reward(string Type, double Amount);

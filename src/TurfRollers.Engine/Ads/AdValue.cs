namespace TurfRollers.Engine.Ads;

/// <summary>What an advert earned, reported by its paid event.</summary>
public readonly record struct AdValue(long ValueMicros, string CurrencyCode);

namespace TurfRollers.Engine.Ads;

/// <summary>Whether the player must be offered a way back to their privacy choice.</summary>
public enum PrivacyOptionsRequirementStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
}

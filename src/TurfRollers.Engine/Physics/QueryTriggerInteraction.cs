namespace TurfRollers.Engine.Physics;

/// <summary>Whether a query sees trigger volumes. Queries ignore them unless asked, so a pickup never blocks a paint ray or a sensor.</summary>
public enum QueryTriggerInteraction
{
    Ignore,
    Collide,
}

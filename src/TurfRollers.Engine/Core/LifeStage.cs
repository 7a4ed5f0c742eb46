namespace TurfRollers.Engine.Core;

/// <summary>The life of a component; every transition is checked by the engine.</summary>
public enum LifeStage
{
    Created,
    Awake,
    Started,
    Destroying,
    Destroyed,
}

namespace TurfRollers.Engine.Core;

/// <summary>The life of a component, in order; every step is checked (<see cref="Component.Stage"/>), and a destroyed component is one whose life reached <see cref="Destroyed"/>.</summary>
public enum LifeStage
{
    Created,
    Awake,
    Started,
    Destroying,
    Destroyed,
}

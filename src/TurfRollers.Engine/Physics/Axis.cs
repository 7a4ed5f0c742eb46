namespace TurfRollers.Engine.Physics;

/// <summary>A local axis of a collider (the long axis of a capsule).</summary>
public enum Axis
{
    X,
    Y,
    Z,
}

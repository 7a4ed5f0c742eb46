using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Physics;

/// <summary>
/// Two colliders touching (a contact) or overlapping (a trigger and another collider, the trigger
/// first). It remembers the objects to tell, so an exit still reaches them after a collider has gone.
/// </summary>
internal sealed class ColliderPair
{
    public ColliderPair(Collider first, Collider second, bool isTrigger)
    {
        First = first;
        Second = second;
        IsTrigger = isTrigger;
        FirstBodyObject = BodyObjectOf(first);
        SecondBodyObject = BodyObjectOf(second);
        if (isTrigger) return;
        ForFirst = new Collision(first, second);
        ForSecond = new Collision(second, first);
    }

    public Collider First { get; }

    public Collider Second { get; }

    public bool IsTrigger { get; }

    /// <summary>The first collider's rigid body object when that is another object, else null.</summary>
    public SceneObject? FirstBodyObject { get; }

    public SceneObject? SecondBodyObject { get; }

    public Collision? ForFirst { get; }

    public Collision? ForSecond { get; }

    public long SeenStep { get; set; }

    public bool IsNew { get; set; } = true;

    /// <summary>One of the colliders left the world; the pair's exit is pending or delivered.</summary>
    public bool Ended { get; set; }

    private static SceneObject? BodyObjectOf(Collider collider)
    {
        var body = collider.Host;
        return body is not null && body.SceneObject != collider.SceneObject ? body.SceneObject : null;
    }
}

using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Physics;

/// <summary>
/// Two colliders touching (a contact) or overlapping (a trigger and another collider, the trigger
/// first). It remembers the objects to tell, so an exit still reaches them after a collider has gone.
/// Pairs are reused once their exit has gone out, so a running match makes no garbage from contacts.
/// </summary>
internal sealed class ColliderPair
{
    private readonly Collision forFirst = new();
    private readonly Collision forSecond = new();

    public Collider First { get; private set; } = null!;

    public Collider Second { get; private set; } = null!;

    public bool IsTrigger { get; private set; }

    /// <summary>The first collider's rigid body object when that is another object, else null.</summary>
    public SceneObject? FirstBodyObject { get; private set; }

    public SceneObject? SecondBodyObject { get; private set; }

    public Collision ForFirst => forFirst;

    public Collision ForSecond => forSecond;

    public long SeenStep { get; set; }

    public bool IsNew { get; set; }

    /// <summary>One of the colliders left the world, or the pair stopped touching; its exit is pending or delivered.</summary>
    public bool Ended { get; set; }

    public ColliderPair Begin(Collider first, Collider second, bool isTrigger)
    {
        First = first;
        Second = second;
        IsTrigger = isTrigger;
        FirstBodyObject = BodyObjectOf(first);
        SecondBodyObject = BodyObjectOf(second);
        IsNew = true;
        Ended = false;
        if (!isTrigger)
        {
            forFirst.Reset(first, second);
            forSecond.Reset(second, first);
        }
        return this;
    }

    private static SceneObject? BodyObjectOf(Collider collider)
    {
        var body = collider.Host;
        return body is not null && body.SceneObject != collider.SceneObject ? body.SceneObject : null;
    }
}

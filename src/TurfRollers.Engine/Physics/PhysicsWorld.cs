using Jitter2;
using Jitter2.Dynamics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Scenes;

namespace TurfRollers.Engine.Physics;

/// <summary>
/// One Jitter world per scene, made when the scene's first collider, rigid body or joint is enabled.
/// <para>
/// Contract. The frame loop steps it after each fixed step's FixedUpdate and fixed-step routines:
/// (1) bodies take up what code did since the last step (moved transforms teleport, static
/// colliders follow theirs, MovePosition and MoveRotation, forces, impulses); (2) Jitter steps
/// once, single-threaded, in its deterministic solve mode; (3) contacts and trigger overlaps are
/// read; (4) transforms follow their bodies; (5) the OnCollision* and OnTrigger* hooks run, first
/// the exits of colliders that went away since the last step, then enter, stay and exit by pair.
/// No game code runs inside Jitter's step: the world subscribes to no Jitter event and its filters
/// only read colliders. Colliders, bodies and joints join on OnEnable and leave on OnDisable (and
/// so on destroy) at once, always between steps, so nothing is added to or removed from Jitter
/// while it steps; a hook may enable or disable them freely, and the exits that follow go out
/// after the next step. A body at rest may fall asleep; setting its velocity, pushing, moving or
/// teleporting it wakes it, so a body the game drives never sleeps.
/// </para>
/// </summary>
public sealed partial class PhysicsWorld : SceneSystem
{
    private readonly World world;
    private readonly CollisionFilter filter;
    private readonly List<Rigidbody> bodies = [];
    private readonly List<Collider> staticColliders = [];
    private readonly List<Collider> triggers = [];
    private readonly Dictionary<ulong, Collider> shapeOwners = [];
    private bool bodiesUnsorted;
    private bool stepping;

    private PhysicsWorld(Scene scene)
        : base(scene)
    {
        var settings = scene.Runtime.Settings;
        StepLength = scene.Runtime.Clock.FixedDeltaTime;
        filter = new CollisionFilter(settings);
        world = new World
        {
            Gravity = settings.Gravity,
            SolveMode = SolveMode.Deterministic,
            SubstepCount = 2,
            BroadPhaseFilter = filter,
        };
    }

    /// <summary>The step length the drag factors were worked out for.</summary>
    internal float StepLength { get; private set; }

    internal World Jitter => world;

    internal CollisionFilter Filter => filter;

    /// <summary>The scene's physics world, made on first use.</summary>
    public static PhysicsWorld For(Scene scene) => scene.GetOrAddSystem(static s => new PhysicsWorld(s));

    public bool LayersCollide(int a, int b) => filter.LayersCollide(a, b);

    internal void Add(Collider collider)
    {
        EnsureBetweenSteps();
        collider.World = this;
        var host = HostFor(collider, except: null);
        if (host is not null) JoinBody(collider, host);
        else AttachStatic(collider);
    }

    internal void Remove(Collider collider)
    {
        EnsureBetweenSteps();
        EndPairsOf(collider);
        var host = collider.Host;
        if (host is not null)
        {
            host.Colliders.Remove(collider);
            if (collider.Shape is not null) Unmap(collider.Shape);
            collider.Shape = null;
            host.RebuildShapes();
        }
        else
        {
            DetachStatic(collider);
        }
        collider.Host = null;
        collider.World = null;
    }

    internal void Reshape(Collider collider)
    {
        EnsureBetweenSteps();
        if (collider.Host is not null)
        {
            collider.Host.RebuildShapes();
            return;
        }
        DetachStatic(collider);
        AttachStatic(collider);
    }

    internal void Reshape(Rigidbody body)
    {
        EnsureBetweenSteps();
        body.RebuildShapes();
    }

    internal void Add(Rigidbody body)
    {
        EnsureBetweenSteps();
        body.Attach(this);
        bodies.Add(body);
        bodiesUnsorted = true;
        foreach (var collider in body.SceneObject.GetComponentsInChildren<Collider>())
        {
            if (collider.World != this || collider.Host == body || HostFor(collider, except: null) != body) continue;
            LeaveHost(collider);
            collider.Host = body;
            body.Colliders.Add(collider);
        }
        body.RebuildShapes();
        ConnectJointsOf(body);
    }

    internal void Remove(Rigidbody body)
    {
        EnsureBetweenSteps();
        DisconnectJointsOf(body);
        var carried = body.Colliders.ToArray();
        body.Colliders.Clear();
        foreach (var collider in carried)
        {
            if (collider.Shape is not null) Unmap(collider.Shape);
            collider.Shape = null;
            collider.Host = null;
        }
        var jitterBody = body.Body!;
        body.Detach();
        world.Remove(jitterBody);
        bodies.Remove(body);
        foreach (var collider in carried)
        {
            var host = HostFor(collider, except: body);
            if (host is not null) JoinBody(collider, host);
            else AttachStatic(collider);
        }
    }

    internal void Map(ColliderShape shape)
    {
        shapeOwners[shape.ShapeId] = shape.Collider;
        if (shape.Collider.IsTrigger) triggers.Add(shape.Collider);
    }

    internal void Unmap(ColliderShape shape)
    {
        shapeOwners.Remove(shape.ShapeId);
        // The collider may have stopped being a trigger since it was mapped.
        triggers.Remove(shape.Collider);
    }

    public override void Dispose()
    {
        HandOverMovedObjects();
        world.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Objects kept across a scene load have left this scene with their physics still here; the
    /// world of the scene they are in now takes them over (it steps, but queries look at the active scene only).
    /// </summary>
    private void HandOverMovedObjects()
    {
        var movedJoints = joints.Where(MovedAway).ToArray();
        var movedColliders = staticColliders.Concat(bodies.SelectMany(b => b.Colliders)).Where(MovedAway).ToArray();
        var movedBodies = bodies.Where(MovedAway).ToArray();
        foreach (var joint in movedJoints) Remove(joint);
        foreach (var collider in movedColliders) Remove(collider);
        foreach (var body in movedBodies) Remove(body);
        foreach (var body in movedBodies) For(body.SceneObject.Scene).Add(body);
        foreach (var collider in movedColliders) For(collider.SceneObject.Scene).Add(collider);
        foreach (var joint in movedJoints) For(joint.SceneObject.Scene).Add(joint);
    }

    private bool MovedAway(Component component) => component.SceneObject.Scene != Scene && !component.SceneObject.Scene.IsUnloaded;

    private Rigidbody? HostFor(Collider collider, Rigidbody? except)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            foreach (var component in t.SceneObject.Components)
            {
                if (component is Rigidbody body && body != except && body.World == this) return body;
            }
        }
        return null;
    }

    private static void JoinBody(Collider collider, Rigidbody host)
    {
        collider.Host = host;
        host.Colliders.Add(collider);
        host.RebuildShapes();
    }

    private void LeaveHost(Collider collider)
    {
        if (collider.Host is { } previous)
        {
            previous.Colliders.Remove(collider);
            if (collider.Shape is not null) Unmap(collider.Shape);
            collider.Shape = null;
            previous.RebuildShapes();
        }
        else
        {
            DetachStatic(collider);
        }
    }

    private void AttachStatic(Collider collider)
    {
        var body = world.CreateRigidBody();
        var transform = collider.Transform;
        var outline = collider.Describe(transform.LossyScale);
        body.Position = transform.Position;
        body.Orientation = transform.Rotation;
        var shape = new ColliderShape(collider, outline.Shape, outline.Offset, outline.Rotation);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Static;
        collider.StaticBody = body;
        collider.Shape = shape;
        collider.SyncedPosition = transform.Position;
        collider.SyncedRotation = transform.Rotation;
        staticColliders.Add(collider);
        Map(shape);
    }

    private void DetachStatic(Collider collider)
    {
        if (collider.StaticBody is null) return;
        if (collider.Shape is not null) Unmap(collider.Shape);
        world.Remove(collider.StaticBody);
        staticColliders.Remove(collider);
        collider.StaticBody = null;
        collider.Shape = null;
    }

    private void EnsureBetweenSteps()
    {
        if (stepping) throw new InvalidOperationException("Physics bodies and colliders cannot change while Jitter steps.");
    }

    private static RigidBody JitterBodyOf(Collider collider) => collider.Host?.Body ?? collider.StaticBody!;

}

/*
 * Drives one physics step from FixedStep. TakeUpChanges first carries scene changes into Jitter;
 * the stepping flag is then set only around world.Step, which makes EnsureBetweenSteps throw if
 * anything joins or leaves meanwhile. StepCount rises before contacts are collected, because Sweep
 * compares it with each pair's SeenStep.
 */
namespace TurfRollers.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Id breaks ties because List.Sort is not stable: depths 0, 1, 1 with ids 9, 4, 2 come out as
    /// 9, 2, 4.
    /// </summary>
    private static readonly Comparison<Rigidbody> ParentsFirst = static (a, b) =>
        a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Id.CompareTo(b.Id);

    /// <summary>Physics steps taken so far.</summary>
    public long StepCount { get; private set; }

    public override void FixedStep(float deltaTime)
    {
        TakeUpChanges(deltaTime);
        stepping = true;
        try
        {
            world.Step(deltaTime, multiThread: false);
        }
        finally
        {
            stepping = false;
        }
        StepCount++;
        CollectContacts();
        CollectTriggers();
        for (var i = 0; i < bodies.Count; i++) bodies[i].AfterStep();
        Dispatch();
    }

    private void TakeUpChanges(float deltaTime)
    {
        if (deltaTime != StepLength)
        {
            StepLength = deltaTime;
            foreach (var body in bodies) body.ApplyDampingFor(deltaTime);
        }
        if (bodiesUnsorted)
        {
            // Parents move before their children, so a child's world pose is written last.
            bodies.Sort(ParentsFirst);
            bodiesUnsorted = false;
        }
        for (var i = 0; i < bodies.Count; i++) bodies[i].BeforeStep(deltaTime);
        for (var i = 0; i < staticColliders.Count; i++) FollowTransform(staticColliders[i]);
    }

    /// <summary>A static collider whose transform code has moved goes with it.</summary>
    private static void FollowTransform(Collider collider)
    {
        var transform = collider.Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        // Exact equality is enough here, as the synced values are copies of the last pose written
        // to the static body.
        if (position == collider.SyncedPosition && rotation == collider.SyncedRotation) return;
        var body = collider.StaticBody!;
        body.Position = position;
        body.Orientation = rotation;
        collider.SyncedPosition = position;
        collider.SyncedRotation = rotation;
    }
}

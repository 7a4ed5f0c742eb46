/*
 * Finds which colliders touch or overlap after a physics step and tells their components through
 * the enter, stay and exit hooks. CollectContacts and CollectTriggers stamp the pairs they find
 * with the current StepCount, and Sweep compares that stamp to queue one event per pair. Dispatch
 * then delivers the queue, so no hook runs while the pair tables are being walked. Colliders that
 * leave the world between or during these passes end their pairs through EndPairsOf, whose exits
 * wait for the next Dispatch. Pairs return to a pool after their exit and are handed out again by
 * NewPair.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Jitter's contacts and tree queries come in an order that can differ from one process to the
    // next, and the pairs are found in that order; the tables keep them, and so their hooks, in key order.
    private readonly PairTable contactPairs = new();
    private readonly PairTable triggerPairs = new();
    private readonly List<ContactEvent> events = [];
    /// <summary>
    /// Kept apart from events because a hook can make a collider leave while Dispatch is walking
    /// that list, and adding to it then would throw.
    /// </summary>
    private readonly List<ColliderPair> endedPairs = [];
    private readonly List<IDynamicTreeProxy> candidates = [];
    private readonly List<Component> receivers = [];
    private readonly Stack<ColliderPair> sparePairs = [];

    /// <summary>Reads Jitter's contact manifolds: a pair with at least one valid point touches in this step.</summary>
    private void CollectContacts()
    {
        var contacts = world.RawData.Contacts;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var data = ref contacts[i];
            if ((data.UsageMask & ContactData.MaskContactAll) == 0) continue;
            // A manifold whose shape has no collider on record is passed over, since there would
            // be nobody to tell.
            if (!shapeOwners.TryGetValue(data.Key.Key1, out var first) || !shapeOwners.TryGetValue(data.Key.Key2, out var second)) continue;
            var key = PairKey.Unordered(first, second);
            if (!contactPairs.TryGetValue(key, out var pair))
            {
                // The pair keeps the order of the manifold that started it, which need not be the
                // order of the key; Describe therefore checks which side is which.
                pair = NewPair(first, second, isTrigger: false);
                contactPairs.Add(key, pair);
            }
            pair.SeenStep = StepCount;
            Describe(pair, ref data, first);
        }
        Sweep(contactPairs);
    }

    /// <summary>Tests every trigger against what lies in its box; any pair with a rigid body on one side counts.</summary>
    private void CollectTriggers()
    {
        for (var i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            var shape = trigger.Shape!;
            var triggerBody = shape.RigidBody;
            candidates.Clear();
            // The tree compares bounding boxes only, so the candidates still need the exact
            // overlap test further down, which comes after the cheaper checks.
            world.DynamicTree.Query(candidates, shape.WorldBoundingBox);
            foreach (var candidate in candidates)
            {
                if (candidate is not ColliderShape otherShape || otherShape == shape) continue;
                var other = otherShape.Collider;
                var otherBody = otherShape.RigidBody;
                if (other.IsTrigger || otherBody == triggerBody) continue;
                // Two static colliders make no pair, even when they overlap.
                if (trigger.Host is null && other.Host is null) continue;
                // The broad-phase filter turns triggers away before it looks at layers, so the
                // layer rule has to be applied here.
                if (!filter.LayersCollide(trigger.SceneObject.Layer, other.SceneObject.Layer)) continue;
                if (!NarrowPhase.Overlap(shape, otherShape, triggerBody.Orientation, otherBody.Orientation, triggerBody.Position, otherBody.Position)) continue;
                // The trigger goes first whatever the ids are: trigger 9 and collider 4 give (9,
                // 4). The other side is not a trigger, so the same two colliders cannot also turn
                // up as (4, 9).
                var key = new PairKey(trigger.Id, other.Id);
                if (!triggerPairs.TryGetValue(key, out var pair))
                {
                    pair = NewPair(trigger, other, isTrigger: true);
                    triggerPairs.Add(key, pair);
                }
                pair.SeenStep = StepCount;
            }
        }
        Sweep(triggerPairs);
    }

    /// <summary>Turns the pairs seen (or not) in this step into enter, stay and exit events.</summary>
    private void Sweep(PairTable pairs)
    {
        var inOrder = pairs.InOrder;
        for (var i = 0; i < inOrder.Count; i++)
        {
            var pair = inOrder[i];
            if (pair.SeenStep == StepCount)
            {
                events.Add(new ContactEvent(pair, pair.IsNew ? ContactPhase.Enter : ContactPhase.Stay));
                pair.IsNew = false;
            }
            else
            {
                events.Add(new ContactEvent(pair, ContactPhase.Exit));
                pair.Ended = true;
            }
        }
        // Removal waits until the loop is over, as it moves the entries the index is walking. It
        // also keeps EndPairsOf from finding these pairs and queueing a second exit.
        pairs.RemoveEnded();
    }

    /// <summary>A collider leaving the world ends its contacts and overlaps; the exits go out after the next step.</summary>
    private void EndPairsOf(Collider collider)
    {
        EndPairsOf(collider, contactPairs);
        EndPairsOf(collider, triggerPairs);
    }

    private void EndPairsOf(Collider collider, PairTable pairs)
    {
        var inOrder = pairs.InOrder;
        for (var i = 0; i < inOrder.Count; i++)
        {
            var pair = inOrder[i];
            if (pair.First != collider && pair.Second != collider) continue;
            pair.Ended = true;
            endedPairs.Add(pair);
        }
        pairs.RemoveEnded();
    }

    private void Describe(ColliderPair pair, ref ContactData data, Collider first)
    {
        // Jitter's normal pushes the second body along it, so it points out of the first towards the second.
        var body1 = JitterBodyOf(first);
        // The manifold may name the pair's colliders in the opposite order, so bodies and reports
        // are matched to the manifold's first and second here.
        var body2 = JitterBodyOf(first == pair.First ? pair.Second : pair.First);
        var forBody2 = first == pair.First ? pair.ForSecond : pair.ForFirst;
        var forBody1 = first == pair.First ? pair.ForFirst : pair.ForSecond;
        forBody1.ClearContacts();
        forBody2.ClearContacts();
        AddContact(ref data.Contact0, data.UsageMask & ContactData.MaskContact0, body1, body2, forBody1, forBody2);
        AddContact(ref data.Contact1, data.UsageMask & ContactData.MaskContact1, body1, body2, forBody1, forBody2);
        AddContact(ref data.Contact2, data.UsageMask & ContactData.MaskContact2, body1, body2, forBody1, forBody2);
        AddContact(ref data.Contact3, data.UsageMask & ContactData.MaskContact3, body1, body2, forBody1, forBody2);
        // Worked out in the pair's own order: a first body moving at (3, 0, 0) into a static
        // second one reads (3, 0, 0) on its side and (-3, 0, 0) on the other.
        var relative = VelocityBefore(pair.First) - VelocityBefore(pair.Second);
        pair.ForFirst.RelativeVelocity = relative;
        pair.ForSecond.RelativeVelocity = -relative;
    }

    private static void AddContact(ref ContactData.Contact contact, uint valid, RigidBody body1, RigidBody body2, Collision forBody1, Collision forBody2)
    {
        if (valid == 0) return;
        Vector3 onBody1 = body1.Position + contact.RelativePosition1;
        Vector3 onBody2 = body2.Position + contact.RelativePosition2;
        // Each body has its own touching point and the two differ when the shapes sink into each
        // other, so both sides are given the midpoint.
        var point = (onBody1 + onBody2) / 2;
        Vector3 normal = contact.Normal;
        forBody2.AddContact(point, normal);
        forBody1.AddContact(point, -normal);
    }

    /// <summary>
    /// The velocity from before the step, as the solver has already changed the current one; a
    /// static collider counts as standing still.
    /// </summary>
    private static Vector3 VelocityBefore(Collider collider) => collider.Host?.VelocityBeforeStep ?? Vector3.Zero;

    private void Dispatch()
    {
        if (endedPairs.Count > 0)
        {
            var exits = endedPairs.Count;
            // Put in front of this step's events, in the order they ended, so a collider that left
            // and came back gets its old exit before its new enter.
            for (var i = 0; i < exits; i++) events.Insert(i, new ContactEvent(endedPairs[i], ContactPhase.Exit));
            endedPairs.Clear();
        }
        try
        {
            foreach (var (pair, phase) in events)
            {
                // A hook earlier in this pass may have disabled one of the pair; its exit follows next step.
                if (pair.Ended && phase != ContactPhase.Exit) continue;
                if (pair.IsTrigger) DeliverTrigger(pair, phase);
                else DeliverCollision(pair, phase);
            }
        }
        finally
        {
            // Runs even when a delivery throws: events left in the list would go out again with
            // the next step. Pairs are pooled only here, when no event still refers to them.
            foreach (var (pair, phase) in events)
            {
                if (phase == ContactPhase.Exit) sparePairs.Push(pair);
            }
            events.Clear();
        }
    }

    private ColliderPair NewPair(Collider first, Collider second, bool isTrigger) =>
        (sparePairs.Count > 0 ? sparePairs.Pop() : new ColliderPair()).Begin(first, second, isTrigger);

    private void DeliverCollision(ColliderPair pair, ContactPhase phase)
    {
        var hook = phase switch
        {
            ContactPhase.Enter => CallbackKind.CollisionEnter,
            ContactPhase.Stay => CallbackKind.CollisionStay,
            _ => CallbackKind.CollisionExit,
        };
        Deliver(pair.First.SceneObject, hook, pair.ForFirst, null);
        // Null when the body sits on the collider's own object, so that object does not hear the
        // same contact twice.
        Deliver(pair.FirstBodyObject, hook, pair.ForFirst, null);
        Deliver(pair.Second.SceneObject, hook, pair.ForSecond, null);
        Deliver(pair.SecondBodyObject, hook, pair.ForSecond, null);
    }

    private void DeliverTrigger(ColliderPair pair, ContactPhase phase)
    {
        var hook = phase switch
        {
            ContactPhase.Enter => CallbackKind.TriggerEnter,
            ContactPhase.Stay => CallbackKind.TriggerStay,
            _ => CallbackKind.TriggerExit,
        };
        Deliver(pair.First.SceneObject, hook, null, pair.Second);
        Deliver(pair.FirstBodyObject, hook, null, pair.Second);
        Deliver(pair.Second.SceneObject, hook, null, pair.First);
        Deliver(pair.SecondBodyObject, hook, null, pair.First);
    }

    /// <summary>Calls the hook on every live component of an active object whose type overrides it.</summary>
    private void Deliver(SceneObject? target, CallbackKind hook, Collision? collision, Collider? other)
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy) return;
        // The list serves as a stack: this call uses only the entries from start onwards, so a
        // Deliver begun inside a hook can add its own and remove them again. The copy also lets
        // hooks change the object's components without disturbing the loop.
        var start = receivers.Count;
        receivers.AddRange(target.Components);
        try
        {
            for (var i = start; i < receivers.Count; i++)
            {
                var component = receivers[i];
                // Checked for each component in turn, because an earlier hook in this loop may
                // have destroyed one that is still in the copy.
                if (component.IsDestroyed || component.Stage is LifeStage.Created or LifeStage.Destroying) continue;
                if ((component.TypeInfo.Callbacks & hook) == 0) continue;
                switch (hook)
                {
                    case CallbackKind.CollisionEnter: component.RunCollisionEnter(collision!); break;
                    case CallbackKind.CollisionStay: component.RunCollisionStay(collision!); break;
                    case CallbackKind.CollisionExit: component.RunCollisionExit(collision!); break;
                    case CallbackKind.TriggerEnter: component.RunTriggerEnter(other!); break;
                    case CallbackKind.TriggerStay: component.RunTriggerStay(other!); break;
                    default: component.RunTriggerExit(other!); break;
                }
            }
        }
        finally
        {
            receivers.RemoveRange(start, receivers.Count - start);
        }
    }
}

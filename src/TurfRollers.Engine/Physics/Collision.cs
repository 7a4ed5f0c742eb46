using System.Numerics;
using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Physics;

/// <summary>
/// A contact as one side sees it: the other collider, its object and body, and the touching points.
/// The world refreshes one report per side of a contact every step and reuses it for a later
/// contact once this one has ended; read it inside the hook, do not keep it.
/// </summary>
public sealed class Collision
{
    private readonly List<ContactPoint> contacts = [];

    internal Collision()
    {
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The receiving side's own collider.</summary>
    public Collider ThisCollider { get; private set; } = null!;

    /// <summary>The other collider's scene object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other collider's rigid body, or null for a static collider.</summary>
    public Rigidbody? Rigidbody { get; private set; }

    /// <summary>The other side's rigid body transform, or its collider's transform when static.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    public IReadOnlyList<ContactPoint> Contacts => contacts;

    public int ContactCount => contacts.Count;

    /// <summary>This side's velocity minus the other side's, taken before the step that reported the contact.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    internal void Reset(Collider self, Collider other)
    {
        ThisCollider = self;
        Collider = other;
        Rigidbody = other.AttachedRigidbody;
        RelativeVelocity = default;
        contacts.Clear();
    }

    internal void ClearContacts() => contacts.Clear();

    internal void AddContact(Vector3 point, Vector3 normal) => contacts.Add(new ContactPoint(point, normal, ThisCollider, Collider));
}

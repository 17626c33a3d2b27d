using System.Numerics;
using Parabola.Platform.Scenes;

namespace Parabola.Platform.Physics;

/// <summary>One point where two colliders began touching.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal, Collider2D OtherCollider, Collider2D Collider);

/// <summary>What a component learns when its collider begins touching another.</summary>
public sealed class Collision2D
{
    readonly ContactPoint2D[] contacts;

    internal Collision2D(Collider2D collider, Collider2D otherCollider, ContactPoint2D[] contacts, Vector2 relativeVelocity)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        this.contacts = contacts;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other object's collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>This object's own collider.</summary>
    public Collider2D OtherCollider { get; }

    /// <summary>The other object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other object's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The other object's body, if any.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Velocity of the other body relative to this one.</summary>
    public Vector2 RelativeVelocity { get; }

    /// <summary>The contact points (one or two).</summary>
    public IReadOnlyList<ContactPoint2D> Contacts => contacts;

    /// <summary>Number of contact points.</summary>
    public int ContactCount => contacts.Length;

    /// <summary>The contact point at index.</summary>
    public ContactPoint2D GetContact(int index) => contacts[index];
}

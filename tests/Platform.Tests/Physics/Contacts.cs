/*
 * Stores enter callbacks in the order they arrive and removes none, so a list's count after a run
 * is the number of separate touches its object was told about.
 */
using Parabola.Platform.Physics;
using Parabola.Platform.Scenes;

namespace Parabola.Platform.Tests.Physics;

/// <summary>Records the contacts and trigger overlaps its object reports.</summary>
sealed class Contacts : Component
{
    public List<Collision2D> Collisions { get; } = new();

    public List<Collider2D> Triggers { get; } = new();

    protected internal override void OnCollisionEnter2D(Collision2D collision) => Collisions.Add(collision);

    protected internal override void OnTriggerEnter2D(Collider2D other) => Triggers.Add(other);
}

using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Parabola.Platform.Physics;

/// <summary>The 2D physics world: bodies stepped at the fixed step, contacts reported after each step.</summary>
public sealed class PhysicsWorld
{
    readonly List<Rigidbody2D> bodies = new();
    List<ContactRecord> begun = new();
    List<ContactRecord> dispatching = new();
    readonly List<Scenes.Component> sendBuffer = new();
    readonly Dictionary<(Type, bool), bool> listeners = new();
    Collision2D? collision;
    Collider2D? triggerOther;
    readonly Action<Scenes.Component> deliverCollision;
    readonly Action<Scenes.Component> deliverTrigger;
    readonly Dictionary<(Collider2D Self, Collider2D Other), int> touching = new();
    readonly List<(Collider2D, Collider2D)> forgotten = new();
    readonly Engine engine;
    Rigidbody2D[] snapshot = new Rigidbody2D[32];
    bool sorted = true;

    internal PhysicsWorld(Engine engine)
    {
        this.engine = engine;
        World = new World(new AVector2(0f, -9.81f));
        deliverCollision = c => c.OnCollisionEnter2D(collision!);
        deliverTrigger = c => c.OnTriggerEnter2D(triggerOther!);
        // one world-wide listener: per-fixture events would copy their invocation list at every contact that begins
        World.ContactManager.BeginContact = BeginContact;
        World.ContactManager.EndContact = EndContact;
    }

    bool BeginContact(Contact contact)
    {
        OnFixtureCollision(contact.FixtureA, contact.FixtureB, contact);
        OnFixtureCollision(contact.FixtureB, contact.FixtureA, contact);
        return true;
    }

    void EndContact(Contact contact)
    {
        OnFixtureSeparation(contact.FixtureA, contact.FixtureB, contact);
        OnFixtureSeparation(contact.FixtureB, contact.FixtureA, contact);
    }

    internal World World { get; }

    /// <summary>World gravity in units per second squared.</summary>
    public Vector2 Gravity
    {
        get => new(World.Gravity.X, World.Gravity.Y);
        set => World.Gravity = new AVector2(value.X, value.Y);
    }

    internal void Register(Rigidbody2D rb)
    {
        bodies.Add(rb);
        sorted = false;
    }

    internal void Unregister(Rigidbody2D rb) => bodies.Remove(rb);

    internal bool OnFixtureCollision(Fixture sender, Fixture other, Contact contact)
    {
        if (sender.Tag is not Collider2D self || other.Tag is not Collider2D theirs)
        {
            return true;
        }
        // two colliders can touch through several contacts (the edges of a chain): only the first begins the touch
        var key = (self, theirs);
        touching.TryGetValue(key, out var already);
        touching[key] = already + 1;
        if (already > 0)
        {
            return true;
        }
        contact.GetWorldManifold(out var normal, out var points);
        var count = contact.Manifold.PointCount;
        // the normal points from fixture A to B; report it toward the receiving side as the usual engines do
        var n = new Vector2(normal.X, normal.Y);
        if (contact.FixtureA == sender)
        {
            n = -n;
        }
        var va = sender.Body.LinearVelocity;
        var vb = other.Body.LinearVelocity;
        begun.Add(new ContactRecord(self, theirs, count,
            new Vector2(points[0].X, points[0].Y), new Vector2(points[1].X, points[1].Y), n,
            new Vector2(vb.X - va.X, vb.Y - va.Y), sender.IsSensor || other.IsSensor));
        return true;
    }

    internal void OnFixtureSeparation(Fixture sender, Fixture other, Contact contact)
    {
        if (sender.Tag is not Collider2D self || other.Tag is not Collider2D theirs)
        {
            return;
        }
        var key = (self, theirs);
        if (touching.TryGetValue(key, out var n))
        {
            if (n <= 1)
            {
                touching.Remove(key);
            }
            else
            {
                touching[key] = n - 1;
            }
        }
    }

    /// <summary>Drops the touches of a collider whose shapes were removed without their separations being reported.</summary>
    internal void Forget(Collider2D c)
    {
        if (touching.Count == 0)
        {
            return;
        }
        forgotten.Clear();
        foreach (var key in touching.Keys)
        {
            if (key.Self == c || key.Other == c)
            {
                forgotten.Add(key);
            }
        }
        foreach (var key in forgotten)
        {
            touching.Remove(key);
        }
    }

    internal void Step(float dt)
    {
        if (!sorted)
        {
            // parents before children, so a child's world pose is written after its parent's
            bodies.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
            sorted = true;
        }
        var n = bodies.Count;
        if (snapshot.Length < n)
        {
            snapshot = new Rigidbody2D[Math.Max(n, snapshot.Length * 2)];
        }
        bodies.CopyTo(snapshot);
        for (var i = 0; i < n; i++)
        {
            snapshot[i].PushPose();
        }
        World.Step(dt);
        for (var i = 0; i < n; i++)
        {
            snapshot[i].PullPose();
        }
        Array.Clear(snapshot, 0, n);
        Dispatch();
    }

    void Dispatch()
    {
        if (begun.Count == 0)
        {
            return;
        }
        // the records of this step are swapped out, so contacts begun while they are delivered wait for the next step
        (begun, dispatching) = (dispatching, begun);
        foreach (var r in dispatching)
        {
            if (r.Self.IsDestroyed || r.Other.IsDestroyed)
            {
                continue;
            }
            var own = r.Self.GameObject;
            var bodyObject = r.Self.AttachedRigidbody?.GameObject;
            if (bodyObject == own)
            {
                bodyObject = null;
            }
            // most touches (wheels on the ground) reach no component that listens: nothing is made for them
            if (!Listens(own, r.Trigger) && (bodyObject is null || !Listens(bodyObject, r.Trigger)))
            {
                continue;
            }
            if (r.Trigger)
            {
                triggerOther = r.Other;
                Send(own, deliverTrigger);
                if (bodyObject is not null)
                {
                    Send(bodyObject, deliverTrigger);
                }
                continue;
            }
            var points = new ContactPoint2D[r.Count];
            if (r.Count > 0)
            {
                points[0] = new ContactPoint2D(r.P0, r.Normal, r.Self, r.Other);
            }
            if (r.Count > 1)
            {
                points[1] = new ContactPoint2D(r.P1, r.Normal, r.Self, r.Other);
            }
            collision = new Collision2D(r.Other, r.Self, points, r.RelativeVelocity);
            Send(own, deliverCollision);
            if (bodyObject is not null)
            {
                Send(bodyObject, deliverCollision);
            }
        }
        dispatching.Clear();
        collision = null;
        triggerOther = null;
    }

    void Send(Scenes.GameObject go, Action<Scenes.Component> call)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy)
        {
            return;
        }
        // a handler may add or remove components: go over a copy, kept for reuse
        var start = sendBuffer.Count;
        sendBuffer.AddRange(go.Components);
        for (var i = start; i < sendBuffer.Count; i++)
        {
            var c = sendBuffer[i];
            if (c.IsActiveAndEnabled)
            {
                engine.Guard(c, call);
            }
        }
        sendBuffer.RemoveRange(start, sendBuffer.Count - start);
    }

    /// <summary>Whether a component of the object overrides the contact method of this kind.</summary>
    bool Listens(Scenes.GameObject go, bool trigger)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy)
        {
            return false;
        }
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var type = components[i].GetType();
            if (!listeners.TryGetValue((type, trigger), out var listens))
            {
                var m = type.GetMethod(trigger ? "OnTriggerEnter2D" : "OnCollisionEnter2D",
                    System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic);
                listens = m is not null && m.DeclaringType != typeof(Scenes.Component);
                listeners[(type, trigger)] = listens;
            }
            if (listens)
            {
                return true;
            }
        }
        return false;
    }

    readonly record struct ContactRecord(Collider2D Self, Collider2D Other, int Count, Vector2 P0, Vector2 P1, Vector2 Normal, Vector2 RelativeVelocity, bool Trigger);
}

using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Parabola.Platform.Physics;

/// <summary>The 2D physics world: bodies stepped at the fixed step, contacts reported after each step.</summary>
public sealed class PhysicsWorld
{
    readonly List<Rigidbody2D> bodies = new();
    readonly List<ContactRecord> begun = new();
    readonly Dictionary<(Collider2D Self, Collider2D Other), int> touching = new();
    readonly List<(Collider2D, Collider2D)> forgotten = new();
    readonly Engine engine;
    Rigidbody2D[] snapshot = new Rigidbody2D[32];
    bool sorted = true;

    internal PhysicsWorld(Engine engine)
    {
        this.engine = engine;
        World = new World(new AVector2(0f, -9.81f));
    }

    internal World World { get; }

    /// <summary>World gravity in units per second squared.</summary>
    public Vector2 Gravity
    {
        get => new(World.Gravity.X, World.Gravity.Y);
        set => World.Gravity = new AVector2(value.X, value.Y);
    }

    /// <summary>Bodies simulated now.</summary>
    public int BodyCount => bodies.Count;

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
        var list = begun.ToArray();
        begun.Clear();
        foreach (var r in list)
        {
            if (r.Self.IsDestroyed || r.Other.IsDestroyed)
            {
                continue;
            }
            var receiver = r.Self.GameObject;
            if (r.Trigger)
            {
                Deliver(receiver, r.Self.AttachedRigidbody?.GameObject, c => c.OnTriggerEnter2D(r.Other));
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
            var collision = new Collision2D(r.Other, r.Self, points, r.RelativeVelocity);
            Deliver(receiver, r.Self.AttachedRigidbody?.GameObject, c => c.OnCollisionEnter2D(collision));
        }
    }

    void Deliver(Scenes.GameObject own, Scenes.GameObject? bodyObject, Action<Scenes.Component> call)
    {
        Send(own, call);
        if (bodyObject is not null && bodyObject != own)
        {
            Send(bodyObject, call);
        }
    }

    void Send(Scenes.GameObject go, Action<Scenes.Component> call)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy)
        {
            return;
        }
        foreach (var c in go.Components.ToArray())
        {
            if (c.IsActiveAndEnabled)
            {
                engine.Guard(c, call);
            }
        }
    }

    readonly record struct ContactRecord(Collider2D Self, Collider2D Other, int Count, Vector2 P0, Vector2 P1, Vector2 Normal, Vector2 RelativeVelocity, bool Trigger);
}

/*
 * Keeps a physics body and its scene object in step. Setters store their value in a field and pass
 * it on while a body exists, so settings made earlier take effect when EnsureBody builds the body
 * from those fields. Around each world step PhysicsWorld calls PushPose, which carries moves made
 * by game code into the body, and then PullPose, which writes the simulated pose back to the
 * transform. The last pose seen is shared by both, to tell a move by code from the solver's own
 * result.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Parabola.Platform.Physics;

/// <summary>A 2D rigid body; its colliders are those on its object and on children without a body of their own.</summary>
public sealed class Rigidbody2D : Component
{
    RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    /// <summary>
    /// Takes the assigned value only; motion from the solver is never copied here, so it is read
    /// just while there is no body.
    /// </summary>
    Vector2 pendingVelocity;
    float pendingAngular;
    float gravityScale = 1f;
    float linearDrag;
    float angularDrag = 0.05f;
    /// <summary>
    /// Zero or less means no mass was asked for, and ApplyMass then leaves the colliders' densities
    /// alone.
    /// </summary>
    float mass = -1f;
    bool freezeRotation;
    bool bullet;
    Vector3 lastPosition;
    Quaternion lastRotation = Quaternion.Identity;

    internal Body? Body { get; private set; }

    /// <summary>
    /// Number of ancestors, counted when the body is created. PhysicsWorld sorts by it so that a
    /// parent's pose is written first and the child's own world pose then overrides the movement it
    /// inherited.
    /// </summary>
    internal int Depth { get; private set; }

    /// <summary>Dynamic, kinematic or static.</summary>
    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            bodyType = value;
            if (Body is not null)
            {
                Body.BodyType = Map(value);
            }
        }
    }

    /// <summary>True for a body moved by its velocity only.</summary>
    public bool IsKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        // Setting false gives a dynamic body, even if it was static before.
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 Velocity
    {
        get => Body is null ? pendingVelocity : new Vector2(Body.LinearVelocity.X, Body.LinearVelocity.Y);
        set
        {
            pendingVelocity = value;
            if (Body is not null)
            {
                Body.LinearVelocity = new AVector2(value.X, value.Y);
                // The solver skips sleeping bodies, so a resting one must be woken to act on the
                // new velocity.
                Body.Awake = true;
            }
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body is null ? pendingAngular : Body.AngularVelocity * Mathf.Rad2Deg;
        set
        {
            pendingAngular = value;
            if (Body is not null)
            {
                Body.AngularVelocity = value * Mathf.Deg2Rad;
            }
        }
    }

    /// <summary>Multiplier of world gravity for this body.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = value;
            if (Body is not null)
            {
                // The world applies gravity only at a scale of exactly 1; for other scales
                // PushPose adds the scaled force itself.
                Body.IgnoreGravity = value != 1f;
            }
        }
    }

    /// <summary>Linear damping.</summary>
    public float LinearDrag
    {
        get => linearDrag;
        set
        {
            linearDrag = value;
            if (Body is not null)
            {
                Body.LinearDamping = value;
            }
        }
    }

    /// <summary>Angular damping.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = value;
            if (Body is not null)
            {
                Body.AngularDamping = value;
            }
        }
    }

    /// <summary>Total mass; when set, the colliders' densities are scaled to give it.</summary>
    public float Mass
    {
        // Without a body an unset mass of -1 reads as 0; with one, the mass computed by the
        // library is returned.
        get => Body?.Mass ?? Math.Max(mass, 0f);
        set
        {
            mass = value;
            ApplyMass();
        }
    }

    /// <summary>Keeps the body from rotating.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (Body is not null)
            {
                Body.FixedRotation = value;
            }
        }
    }

    /// <summary>Continuous collision detection for fast bodies; other bodies collide at the fixed steps only.</summary>
    public bool Bullet
    {
        get => bullet;
        set
        {
            bullet = value;
            if (Body is not null)
            {
                Body.IsBullet = value;
                Body.IgnoreCCD = !value;
            }
        }
    }

    /// <summary>Wakes a resting body, so that it feels a change of the ground under it.</summary>
    public void WakeUp()
    {
        if (Body is not null)
        {
            Body.Awake = true;
        }
    }

    /// <summary>World position of the body.</summary>
    public Vector2 Position => Body is null ? new Vector2(Transform.Position.X, Transform.Position.Y) : new Vector2(Body.Position.X, Body.Position.Y);

    protected internal override void Awake() => EnsureBody();

    protected internal override void OnEnable()
    {
        var b = EnsureBody();
        b.Enabled = true;
        // Forced, because PushPose skips disabled bodies and the object may have moved meanwhile;
        // this also wakes the body.
        SyncFromTransform(force: true);
    }

    protected internal override void OnDisable()
    {
        if (Body is not null)
        {
            Body.Enabled = false;
        }
    }

    protected internal override void OnDestroy()
    {
        if (Body is null)
        {
            return;
        }
        Engine.Physics.Unregister(this);
        Engine.Physics.World.Remove(Body);
        Body = null;
    }

    internal Body EnsureBody()
    {
        if (Body is not null)
        {
            return Body;
        }
        var world = Engine.Physics.World;
        var p = Transform.Position;
        var angle = Mathf.ToEuler(Transform.Rotation).Z * Mathf.Deg2Rad;
        // Body must be set before the colliders are rebuilt below: Rebuild calls EnsureBody again,
        // and the early return above is what stops the recursion.
        Body = world.CreateBody(new AVector2(p.X, p.Y), angle, Map(bodyType));
        Body.Tag = this;
        Body.LinearVelocity = new AVector2(pendingVelocity.X, pendingVelocity.Y);
        Body.AngularVelocity = pendingAngular * Mathf.Deg2Rad;
        Body.LinearDamping = linearDrag;
        Body.AngularDamping = angularDrag;
        Body.FixedRotation = freezeRotation;
        Body.IsBullet = bullet;
        // the time-of-impact pass is kept for bullets: run for resting bodies it costs time and garbage every step
        Body.IgnoreCCD = !bullet;
        Body.IgnoreGravity = gravityScale != 1f;
        Body.SleepingAllowed = true;
        lastPosition = p;
        lastRotation = Transform.Rotation;
        var d = 0;
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            d++;
        }
        Depth = d;
        Engine.Physics.Register(this);
        foreach (var col in GameObject.GetComponentsInChildren<Collider2D>(includeInactive: true))
        {
            // A collider under a nested body belongs to that nearer body and is left to it.
            // Inactive colliders are visited too, but their Rebuild returns at once and runs again
            // when they are enabled.
            if (col.AttachedRigidbody == this)
            {
                col.Rebuild();
            }
        }
        return Body;
    }

    internal void ApplyMass()
    {
        // The check on the body's mass also guards the division below.
        if (Body is null || mass <= 0f || Body.Mass <= 0f)
        {
            return;
        }
        // Scaling every density by one factor keeps the shapes' proportions: a mass of 6 wanted on
        // a body of 2 gives 3. Collider2D.Rebuild calls this again after changing shapes, and a
        // body already at its target gets a factor of 1.
        var k = mass / Body.Mass;
        foreach (var f in Body.FixtureList)
        {
            f.Shape.Density *= k;
        }
        // Changed densities count only once mass, centre and inertia are recomputed from them.
        Body.ResetMassData();
    }

    void SyncFromTransform(bool force)
    {
        if (Body is null)
        {
            return;
        }
        var p = Transform.Position;
        var q = Transform.Rotation;
        // compared as written by the last step, so that an unmoved body costs no angle conversion
        if (force || p != lastPosition || q != lastRotation)
        {
            var angle = Mathf.ToEuler(q).Z * Mathf.Deg2Rad;
            Body.SetTransform(new AVector2(p.X, p.Y), angle);
            Body.Awake = true;
            lastPosition = p;
            lastRotation = q;
        }
    }

    internal void PushPose()
    {
        if (Body is null || !Body.Enabled)
        {
            return;
        }
        // the code may have moved the object since the last step
        SyncFromTransform(force: false);
        // A scale of 0 needs no force, since IgnoreGravity already holds the world's gravity off.
        // Otherwise force is gravity times scale times mass, so acceleration doesn't depend on
        // mass: gravity -9.81 at scale 2 accelerates by -19.62.
        if (gravityScale != 1f && bodyType == RigidbodyType2D.Dynamic && gravityScale != 0f)
        {
            var g = Engine.Physics.World.Gravity;
            Body.ApplyForce(new AVector2(g.X * gravityScale * Body.Mass, g.Y * gravityScale * Body.Mass));
        }
    }

    internal void PullPose()
    {
        if (Body is null || !Body.Enabled || bodyType == RigidbodyType2D.Static)
        {
            return;
        }
        var p = Body.Position;
        var t = Transform;
        // The simulation is flat, so the object's depth is kept, while its rotation is replaced by
        // a pure turn about Z.
        t.Position = new Vector3(p.X, p.Y, t.Position.Z);
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Body.Rotation);
        // Read back from the transform, not taken from the body, so that the exact comparison in
        // SyncFromTransform sees the same values unless something moved the object.
        lastPosition = t.Position;
        lastRotation = t.Rotation;
    }

    /// <summary>
    /// The library's enum is written with its full name because BodyType here would mean the
    /// property of this class. Any other value maps to dynamic.
    /// </summary>
    static BodyType Map(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}

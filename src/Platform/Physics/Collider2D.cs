using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Parabola.Platform.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Parabola.Platform.Physics;

/// <summary>A collision shape; attached to the nearest body above it, or to a static body of its own.</summary>
public abstract class Collider2D : Component
{
    readonly List<Fixture> fixtures = new();
    Body? ownStatic;
    bool isTrigger;
    float friction = 0.4f;
    float bounciness;

    Vector2 offset;
    float density = 1f;

    /// <summary>Offset of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ShapeChanged();
        }
    }

    /// <summary>Density used for the body's mass.</summary>
    public float Density
    {
        get => density;
        set
        {
            density = value;
            ShapeChanged();
        }
    }

    /// <summary>Overlaps are reported as triggers and nothing is pushed.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            foreach (var f in fixtures)
            {
                f.IsSensor = value;
            }
        }
    }

    /// <summary>Surface friction.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = value;
            foreach (var f in fixtures)
            {
                f.Friction = value;
            }
        }
    }

    /// <summary>Restitution of contacts.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = value;
            foreach (var f in fixtures)
            {
                f.Restitution = value;
            }
        }
    }

    /// <summary>The body this shape moves with.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var rb = t.GameObject.GetComponent<Rigidbody2D>();
                if (rb is not null)
                {
                    return rb;
                }
            }
            return null;
        }
    }

    protected internal override void OnEnable() => Rebuild();

    protected internal override void OnDisable() => RemoveFixtures();

    protected internal override void OnDestroy()
    {
        RemoveFixtures();
        if (ownStatic is not null)
        {
            Engine.Physics.World.Remove(ownStatic);
            ownStatic = null;
        }
    }

    /// <summary>Recreates the shape after its geometry changed.</summary>
    public void Rebuild()
    {
        if (!IsActiveAndEnabled || IsDestroyed)
        {
            return;
        }
        RemoveFixtures();
        var rb = AttachedRigidbody;
        Body body;
        if (rb is null)
        {
            if (ownStatic is null)
            {
                var p = Transform.Position;
                var angle = Core.Mathf.ToEuler(Transform.Rotation).Z * Core.Mathf.Deg2Rad;
                ownStatic = Engine.Physics.World.CreateBody(A(new Vector2(p.X, p.Y)), angle, BodyType.Static);
                // only bullets sweep against the ground, as with bodies
                ownStatic.IgnoreCCD = true;
            }
            body = ownStatic;
        }
        else
        {
            body = rb.EnsureBody();
        }
        var bodyT = rb?.Transform ?? Transform;
        var toBody = Transform.LocalToWorld;
        Matrix4x4.Invert(BodyFrame(bodyT), out var inv);
        var m = toBody * inv;
        foreach (var shape in CreateShapes(p => Vector2.Transform(p + Offset, m), ScaleOf(m)))
        {
            var f = body.CreateFixture(shape);
            f.IsSensor = isTrigger;
            f.Friction = friction;
            f.Restitution = bounciness;
            f.Tag = this;
            fixtures.Add(f);
        }
        rb?.ApplyMass();
    }

    /// <summary>A live shape follows changes of its geometry at once; before its creation step the build picks them up.</summary>
    internal void ShapeChanged()
    {
        if (EnabledCalled)
        {
            Rebuild();
        }
    }

    static Matrix4x4 BodyFrame(Transform t)
    {
        var p = t.Position;
        var angle = Core.Mathf.ToEuler(t.Rotation).Z * Core.Mathf.Deg2Rad;
        return Matrix4x4.CreateRotationZ(angle) * Matrix4x4.CreateTranslation(p.X, p.Y, 0f);
    }

    static float ScaleOf(Matrix4x4 m) => MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));

    void RemoveFixtures()
    {
        if (fixtures.Count == 0)
        {
            return;
        }
        foreach (var f in fixtures)
        {
            f.Body?.Remove(f);
        }
        fixtures.Clear();
        Engine.Physics.Forget(this);
    }

    /// <summary>The shapes in body space: points mapped by toBody, lengths scaled by scale.</summary>
    internal abstract IEnumerable<Shape> CreateShapes(Func<Vector2, Vector2> toBody, float scale);

    internal static AVector2 A(Vector2 v) => new(v.X, v.Y);
}

/*
 * Makes one circle whose centre is the collider's offset carried into the body's frame.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using Vector2 = System.Numerics.Vector2;

namespace Parabola.Platform.Physics;

/// <summary>A circle shape.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float radius = 0.5f;

    /// <summary>Radius in local units.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    internal override IEnumerable<Shape> CreateShapes(Func<Vector2, Vector2> toBody, float scale)
    {
        // A circle can't stretch, so scale is the root of the area factor: scaled 4 by 1, radius
        // 0.5 becomes 1.
        yield return new CircleShape(Radius * scale, Density) { Position = A(toBody(Vector2.Zero)) };
    }
}

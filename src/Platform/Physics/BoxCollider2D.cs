/*
 * Turns a rectangle centred on the collider's offset into one four-cornered polygon in the body's
 * frame, rebuilt through ShapeChanged when Size changes.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Parabola.Platform.Physics;

/// <summary>A box shape.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 size = Vector2.One;

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override IEnumerable<Shape> CreateShapes(Func<Vector2, Vector2> toBody, float scale)
    {
        var h = Size / 2f;
        var verts = new Vertices
        {
            A(toBody(new Vector2(-h.X, -h.Y))),
            A(toBody(new Vector2(h.X, -h.Y))),
            A(toBody(new Vector2(h.X, h.Y))),
            A(toBody(new Vector2(-h.X, h.Y))),
        };
        // A mirroring scale such as X = -1 turns the counter-clockwise corners clockwise, which
        // gives a negative area; reversing them restores the winding the polygon shape expects.
        if (verts.GetSignedArea() < 0)
        {
            verts.Reverse();
        }
        yield return new PolygonShape(verts, Density);
    }
}

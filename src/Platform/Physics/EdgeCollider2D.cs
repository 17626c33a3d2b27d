/*
 * Turns the outline points into one open line in the body's frame, or into no shape when there are
 * fewer than two.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Parabola.Platform.Physics;

/// <summary>An open chain of edges, for ground outlines and borders.</summary>
public sealed class EdgeCollider2D : OutlineCollider2D
{
    internal override IEnumerable<Shape> CreateShapes(Func<Vector2, Vector2> toBody, float scale)
    {
        if (Points.Length < 2)
        {
            yield break;
        }
        // A single segment becomes an edge shape; a chain is built only from three points up.
        if (Points.Length == 2)
        {
            yield return new EdgeShape(A(toBody(Points[0])), A(toBody(Points[1])));
            yield break;
        }
        var verts = BodyVertices(toBody);
        yield return new ChainShape(verts, false);
    }
}

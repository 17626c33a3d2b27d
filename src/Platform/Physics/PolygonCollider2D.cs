/*
 * Turns the outline points into one convex polygon where possible and otherwise into several,
 * which become fixtures of the same body.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vector2 = System.Numerics.Vector2;

namespace Parabola.Platform.Physics;

/// <summary>A polygon shape; concave outlines are split into convex pieces.</summary>
public sealed class PolygonCollider2D : OutlineCollider2D
{
    internal override IEnumerable<Shape> CreateShapes(Func<Vector2, Vector2> toBody, float scale)
    {
        if (Points.Length < 3)
        {
            yield break;
        }
        var verts = BodyVertices(toBody);
        // The winding must be counter-clockwise before the convexity test and the partition, which
        // both rely on it.
        if (verts.GetSignedArea() < 0)
        {
            verts.Reverse();
        }
        // A convex outline with more vertices than the library's limit is partitioned too.
        if (verts.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && verts.IsConvex())
        {
            yield return new PolygonShape(verts, Density);
            yield break;
        }
        foreach (var part in Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Bayazit))
        {
            yield return new PolygonShape(part, Density);
        }
    }
}

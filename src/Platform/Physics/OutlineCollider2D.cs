using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Parabola.Platform.Physics;

/// <summary>A collider made from a list of points: an open chain or a closed polygon.</summary>
public abstract class OutlineCollider2D : Collider2D
{
    Vector2[] points = [];

    /// <summary>The points in local units.</summary>
    public Vector2[] Points
    {
        get => points;
        set
        {
            points = value;
            ShapeChanged();
        }
    }

    /// <summary>The points carried into the body's frame.</summary>
    private protected Vertices BodyVertices(Func<Vector2, Vector2> toBody)
    {
        var verts = new Vertices();
        foreach (var p in points)
        {
            verts.Add(A(toBody(p)));
        }
        return verts;
    }
}

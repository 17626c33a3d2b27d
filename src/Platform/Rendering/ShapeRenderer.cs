using System.Numerics;

namespace Parabola.Platform.Rendering;

/// <summary>Draws a filled triangle list given in local units, for ground and other drawn shapes.</summary>
public sealed class ShapeRenderer : Renderer
{
    Vector2[] screen = [];

    /// <summary>Triangle vertices in local units, three per triangle.</summary>
    public Vector2[] Triangles { get; set; } = [];

    internal override void Emit(DrawList list, in WorldView view)
    {
        var tris = Triangles;
        if (tris.Length < 3)
        {
            return;
        }
        if (screen.Length != tris.Length)
        {
            screen = new Vector2[tris.Length];
        }
        var m = Transform.LocalToWorld;
        for (var i = 0; i < tris.Length; i++)
        {
            screen[i] = view.ToScreen(Vector3.Transform(new Vector3(tris[i], 0f), m));
        }
        list.Triangles(screen, tris.Length, Color);
    }

    /// <summary>Triangulates a strip between an upper outline and a lower one of the same length.</summary>
    public static Vector2[] Strip(ReadOnlySpan<Vector2> upper, ReadOnlySpan<Vector2> lower)
    {
        var n = Math.Min(upper.Length, lower.Length);
        var tris = new Vector2[Math.Max(0, (n - 1) * 6)];
        var k = 0;
        for (var i = 0; i < n - 1; i++)
        {
            tris[k++] = lower[i];
            tris[k++] = upper[i + 1];
            tris[k++] = upper[i];
            tris[k++] = lower[i];
            tris[k++] = lower[i + 1];
            tris[k++] = upper[i + 1];
        }
        return tris;
    }
}

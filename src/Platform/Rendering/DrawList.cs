using System.Numerics;
using Parabola.Platform.Core;

namespace Parabola.Platform.Rendering;

/// <summary>The frame's draw commands, in drawing order; reused from frame to frame.</summary>
public sealed class DrawList
{
    DrawCommand[] items = new DrawCommand[256];

    /// <summary>Number of commands this frame.</summary>
    public int Count { get; private set; }

    /// <summary>The background colour to clear to.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>The commands; only the first <see cref="Count"/> are valid.</summary>
    public ReadOnlySpan<DrawCommand> Items => items.AsSpan(0, Count);

    /// <summary>Current scissor rectangle applied to new commands.</summary>
    public Vector4 Clip { get; set; } = new(0, 0, -1, -1);

    internal void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
        Clip = new Vector4(0, 0, -1, -1);
    }

    internal ref DrawCommand Add()
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        ref var c = ref items[Count++];
        c.Clip = Clip;
        return ref c;
    }

    internal void Quad(int texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, Color color)
    {
        if (color.A <= 0f)
        {
            return;
        }
        ref var c = ref Add();
        c.Kind = DrawKind.Quad;
        c.Texture = texture;
        c.P0 = p0;
        c.P1 = p1;
        c.P2 = p2;
        c.P3 = p3;
        c.T0 = t0;
        c.T1 = t1;
        c.T2 = t2;
        c.T3 = t3;
        c.Color = color;
    }

    internal void Text(string text, Vector2 origin, float fontSize, float rotation, Color color, Color outline, float outlineWidth)
    {
        if (color.A <= 0f || text.Length == 0)
        {
            return;
        }
        ref var c = ref Add();
        c.Kind = DrawKind.Text;
        c.Texture = -1;
        c.Text = text;
        c.P0 = origin;
        c.FontSize = fontSize;
        c.Rotation = rotation;
        c.Color = color;
        c.OutlineColor = outline;
        c.OutlineWidth = outlineWidth;
    }

    internal void Triangles(Vector2[] vertices, int count, Color color)
    {
        if (color.A <= 0f || count < 3)
        {
            return;
        }
        ref var c = ref Add();
        c.Kind = DrawKind.Triangles;
        c.Texture = -1;
        c.Vertices = vertices;
        c.VertexCount = count;
        c.Color = color;
    }
}

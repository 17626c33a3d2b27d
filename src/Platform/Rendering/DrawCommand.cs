using System.Numerics;
using Parabola.Platform.Core;

namespace Parabola.Platform.Rendering;

/// <summary>What a draw command draws.</summary>
public enum DrawKind : byte
{
    Quad,
    Text,
    Triangles,
}

/// <summary>One item of the frame's draw list, in screen pixels with y up from the bottom-left corner.</summary>
public struct DrawCommand
{
    public DrawKind Kind;

    /// <summary>Atlas index, or -1 for a plain colour.</summary>
    public int Texture;

    /// <summary>Corners: bottom-left, bottom-right, top-right, top-left (quads); baseline origin in P0 (text).</summary>
    public Vector2 P0, P1, P2, P3;

    /// <summary>Atlas pixel coordinates of the corners (y down from the atlas top).</summary>
    public Vector2 T0, T1, T2, T3;

    public Color Color;

    /// <summary>Colour of the top corners (P2, P3) of a plain quad: a vertical gradient from <see cref="Color"/>.</summary>
    public Color TopColor;

    /// <summary>True when nothing behind shows through: a plain fill with full alpha everywhere.</summary>
    public bool Opaque;

    /// <summary>Scissor rectangle (x, y, width, height) or width below 0 for none.</summary>
    public Vector4 Clip;

    /// <summary>Text of a text command.</summary>
    public string? Text;

    /// <summary>Font size in screen pixels, for text.</summary>
    public float FontSize;

    /// <summary>Rotation in degrees counter-clockwise, for text.</summary>
    public float Rotation;

    /// <summary>Outline colour and width in screen pixels, for text (width 0 for none).</summary>
    public Color OutlineColor;
    public float OutlineWidth;

    /// <summary>Vertices (screen pixels) of a triangle list: <see cref="VertexCount"/> of them from <see cref="VertexStart"/>, in storage the list shares.</summary>
    public Vector2[]? Vertices;
    public int VertexStart;
    public int VertexCount;

    /// <summary>
    /// True when the triangle list is a strip of columns between an upper and a lower outline, six vertices a column in
    /// the order lower, upper next, upper; lower, lower next, upper next.
    /// </summary>
    public bool Strip;

    /// <summary>Per-vertex colours of a triangle list (multiplied by <see cref="Color"/>) from <see cref="ColorStart"/>, or null for one colour.</summary>
    public Color[]? Colors;
    public int ColorStart;

    /// <summary>The triangle list's vertices.</summary>
    public readonly ReadOnlySpan<Vector2> TriangleVertices => Vertices is null ? default : Vertices.AsSpan(VertexStart, VertexCount);

    /// <summary>The triangle list's vertex colours, one a vertex, or empty for one colour.</summary>
    public readonly ReadOnlySpan<Color> TriangleColors => Colors is null ? default : Colors.AsSpan(ColorStart, VertexCount);
}

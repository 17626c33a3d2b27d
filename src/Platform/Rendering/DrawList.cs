using System.Numerics;
using Parabola.Platform.Core;

namespace Parabola.Platform.Rendering;

/// <summary>The frame's draw commands, in drawing order; reused from frame to frame.</summary>
public sealed partial class DrawList
{
    DrawCommand[] items = new DrawCommand[256];
    // the screen vertices of the frame's triangle lists, one after another; a list that outgrows them moves to longer
    // ones, which the next frames keep, while the commands before it keep reading the old
    Vector2[] vertices = new Vector2[4096];
    Color[] vertexColors = new Color[512];
    int vertexCount;
    int colorCount;
    // prefixes[n]: a digest of the first n commands (and the clear under them); the last frame's beside them
    int[] prefixes = new int[257];
    int[] lastPrefixes = new int[257];
    int lastCount = -1;
    // the covered rows' columns and the parts of the shape being added, reused from frame to frame
    readonly CoveredRows.Columns skyline = new();
    // steady[i]: frames in a row (built lists) that the first i + 1 commands have looked as they do now
    int[] steady = new int[256];
    // the screen in the list's coordinates (the frame's offset taken out): what lies wholly outside is not drawn
    Vector4 view = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    /// <summary>Number of commands this frame.</summary>
    public int Count { get; private set; }

    /// <summary>The background colour to clear to.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>The commands; only the first <see cref="Count"/> are valid.</summary>
    public ReadOnlySpan<DrawCommand> Items => items.AsSpan(0, Count);

    /// <summary>True when the first commands hide the whole screen, so the window need not clear it first.</summary>
    public bool CoversScreen { get; internal set; }

    /// <summary>Number of leading commands that draw the still backdrop (see <see cref="Renderer.Backdrop"/>).</summary>
    public int BackdropCount { get; private set; }

    /// <summary>A digest of the backdrop's commands: equal from one frame to the next while it looks the same.</summary>
    public int BackdropKey { get; private set; }

    /// <summary>A digest of the whole frame: equal from one frame to the next while nothing on the screen changes.</summary>
    public int FrameKey { get; private set; }

    /// <summary>Current scissor rectangle applied to new commands.</summary>
    public Vector4 Clip { get; set; } = new(0, 0, -1, -1);

    internal void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
        vertexCount = 0;
        colorCount = 0;
        CoversScreen = false;
        BackdropCount = 0;
        BackdropKey = 0;
        FrameKey = 0;
        Clip = new Vector4(0, 0, -1, -1);
    }

    /// <summary>The screen the next commands are drawn on: a picture or text wholly outside it (or inside no clip) is left out.</summary>
    internal void SetScreen(float width, float height, Vector2 offset) =>
        view = new Vector4(-offset.X, -offset.Y, width - offset.X, height - offset.Y);

    // the part of the screen the next command can reach (min x, min y, max x, max y): the screen, within the clip if any
    Vector4 Reach() => Clip.Z < 0f
        ? view
        : new Vector4(MathF.Max(view.X, Clip.X), MathF.Max(view.Y, Clip.Y), MathF.Min(view.Z, Clip.X + Clip.Z), MathF.Min(view.W, Clip.Y + Clip.W));

    // whether a box (min x, min y, max x, max y) shows: it has an area and meets the reachable part of the screen
    bool Shows(float x0, float y0, float x1, float y1)
    {
        var r = Reach();
        return x1 > x0 && y1 > y0 && x1 > r.X && y1 > r.Y && x0 < r.Z && y0 < r.W;
    }

    bool Shows(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3) =>
        Shows(MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X)), MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y)),
            MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X)), MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y)));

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
        if (color.A <= 0f || !Shows(p0, p1, p2, p3))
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
        c.TopColor = color;
        c.Opaque = texture < 0 && color.A >= 1f;
    }

    /// <summary>A plain rectangle shading from one colour at its bottom edge (p0, p1) to another at its top (p2, p3).</summary>
    internal void Gradient(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Color bottom, Color top)
    {
        if ((bottom.A <= 0f && top.A <= 0f) || !Shows(p0, p1, p2, p3))
        {
            return;
        }
        ref var c = ref Add();
        c.Kind = DrawKind.Quad;
        c.Texture = -1;
        c.P0 = p0;
        c.P1 = p1;
        c.P2 = p2;
        c.P3 = p3;
        c.Color = bottom;
        c.TopColor = top;
        c.Opaque = bottom.A >= 1f && top.A >= 1f;
    }

    internal void Text(string text, Vector2 origin, float fontSize, float rotation, Color color, Color outline, float outlineWidth)
    {
        if (color.A <= 0f || text.Length == 0 || fontSize < 0.5f || !TextMayShow(origin, fontSize, rotation, outlineWidth))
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

    // a run is one line that starts at its origin (its top-left corner) and runs right: upright, it is off the screen
    // when it starts past the right edge or its line lies wholly above or below; its width is not known here
    bool TextMayShow(Vector2 origin, float fontSize, float rotation, float outlineWidth)
    {
        if (rotation != 0f)
        {
            return true;
        }
        var margin = outlineWidth + 1f;
        var r = Reach();
        return origin.X - margin < r.Z && origin.Y + margin > r.Y && origin.Y - (fontSize * 1.5f) - margin < r.W;
    }

    /// <summary>Room for the screen vertices of the next triangle list, at most count of them; <see cref="Triangles"/> keeps those written.</summary>
    internal Span<Vector2> VertexRoom(int count)
    {
        if (vertexCount + count > vertices.Length)
        {
            vertices = new Vector2[Math.Max(vertices.Length + (vertices.Length / 2), vertexCount + count)];
        }
        return vertices.AsSpan(vertexCount, count);
    }

    /// <summary>Room for the colours of the next triangle list's vertices, one each, multiplied by its colour.</summary>
    internal Span<Color> ColorRoom(int count)
    {
        if (colorCount + count > vertexColors.Length)
        {
            vertexColors = new Color[Math.Max(vertexColors.Length + (vertexColors.Length / 2), colorCount + count)];
        }
        return vertexColors.AsSpan(colorCount, count);
    }

    /// <summary>A triangle list of the first count vertices written to <see cref="VertexRoom"/> (and colours to <see cref="ColorRoom"/> when colored).</summary>
    internal void Triangles(int count, Color color, bool colored = false, bool colorsOpaque = true, bool strip = false)
    {
        if (color.A <= 0f || count < 3)
        {
            return;
        }
        ref var c = ref Add();
        c.Kind = DrawKind.Triangles;
        c.Texture = -1;
        c.Vertices = vertices;
        c.VertexStart = vertexCount;
        c.VertexCount = count;
        vertexCount += count;
        if (colored)
        {
            c.Colors = vertexColors;
            c.ColorStart = colorCount;
            colorCount += count;
        }
        c.Color = color;
        c.Opaque = color.A >= 1f && (!colored || colorsOpaque);
        c.Strip = strip;
    }

    /// <summary>Ends the backdrop at the commands so far.</summary>
    internal void SealBackdrop() => BackdropCount = Count;

    /// <summary>
    /// Ends the frame once its commands are all in: leaves out what a later opaque fill over the whole screen hides,
    /// finds whether the clear is needed, and takes the digests of the leading runs of commands.
    /// </summary>
    internal void SealFrame(float width, float height, Vector2 offset)
    {
        DropHidden(width, height, offset);
        FindCover(width, height, offset);
        TrimCovered(width, height, offset);
        (prefixes, lastPrefixes) = (lastPrefixes, prefixes);
        if (prefixes.Length < Count + 1)
        {
            prefixes = new int[items.Length + 1];
            Array.Resize(ref lastPrefixes, items.Length + 1);
            Array.Resize(ref steady, items.Length);
        }
        prefixes[0] = HashCode.Combine(Background, CoversScreen);
        for (var i = 0; i < Count; i++)
        {
            var h = new HashCode();
            h.Add(prefixes[i]);
            Digest(ref h, in items[i]);
            prefixes[i + 1] = h.ToHashCode();
        }
        for (var i = 0; i < Count; i++)
        {
            steady[i] = i < lastCount && prefixes[i + 1] == lastPrefixes[i + 1] ? steady[i] + 1 : 0;
        }
        BackdropKey = prefixes[BackdropCount];
        FrameKey = prefixes[Count];
        lastCount = Count;
    }

    // everything under the last opaque plain fill over the whole screen is painted over: it is not drawn at all
    void DropHidden(float width, float height, Vector2 offset)
    {
        var hidden = 0;
        for (var i = Count - 1; i > 0; i--)
        {
            if (HidesScreen(in items[i], width, height, offset))
            {
                hidden = i;
                break;
            }
        }
        if (hidden == 0)
        {
            return;
        }
        Array.Copy(items, hidden, items, 0, Count - hidden);
        Array.Clear(items, Count - hidden, hidden);
        Count -= hidden;
        BackdropCount = Math.Max(0, BackdropCount - hidden);
    }

    // in the backdrop, a plain rectangle of one colour or a plain strip's column whose lower part later opaque fills paint
    // over from the screen's bottom edge up is drawn from their top edge up (a far hill's base under a nearer hill, the
    // hills under the ground); the rows they share went to the later fill before too, so nothing on the screen changes;
    // past the backdrop a moving fill would change what comes before it and cut the run the window keeps
    void TrimCovered(float width, float height, Vector2 offset)
    {
        var (x0, x1, y0, _) = Inner(width, height, offset);
        var rows = new CoveredRows(skyline, x0, x1, y0);
        for (var i = BackdropCount - 1; i >= 0; i--)
        {
            ref var c = ref items[i];
            if (IsUpright(in c))
            {
                var covered = rows.Under(c.P0.X, c.P1.X);
                if (covered > rows.Bottom && c.Color == c.TopColor && c.P0.Y < covered)
                {
                    // drawn from the covered height up: as nothing when it is wholly painted over
                    c.P0.Y = c.P1.Y = MathF.Min(covered, c.P3.Y);
                }
                rows.Fill(c.P0.X, c.P1.X, c.P0.Y, c.P3.Y);
            }
            else if (IsPlainStrip(in c))
            {
                var v = c.Vertices.AsSpan(c.VertexStart, c.VertexCount);
                if (c.Colors is null)
                {
                    RaiseStrip(v, in rows);
                }
                FillStrip(v, ref rows);
            }
        }
    }

    static bool IsPlainStrip(in DrawCommand c) =>
        c.Kind == DrawKind.Triangles && c.Strip && c.Opaque && c.Clip.Z < 0f && c.Vertices is not null && c.VertexCount >= 6;

    // a column of upright sides whose lower edge lies wholly under what later fills cover is drawn from there (or from
    // its upper edge's lower end, if that is lower) up
    static void RaiseStrip(Span<Vector2> v, in CoveredRows rows)
    {
        for (var k = 0; k + 5 < v.Length; k += 6)
        {
            if (!Column(v, k, out var left, out var right, out var lowerLow, out var lowerHigh, out var upperLow))
            {
                continue;
            }
            var h = MathF.Min(rows.Under(left, right), upperLow);
            if (h > rows.Bottom && lowerHigh <= h && lowerLow < h)
            {
                v[k].Y = h;
                v[k + 3].Y = h;
                v[k + 4].Y = h;
            }
        }
    }

    // each column of upright sides fills the rows between its lower edge's upper end and its upper edge's lower end
    static void FillStrip(ReadOnlySpan<Vector2> v, ref CoveredRows rows)
    {
        rows.BeginShape();
        for (var k = 0; k + 5 < v.Length; k += 6)
        {
            if (Column(v, k, out var left, out var right, out _, out var lowerHigh, out var upperLow))
            {
                rows.AddPart(left, right, lowerHigh, upperLow);
            }
        }
        rows.EndShape();
    }

    // the strip's column at k (lower, upper next, upper; lower, lower next, upper next): its sides, the low and high
    // ends of its lower edge and the low end of its upper edge; false when its sides are not upright
    static bool Column(ReadOnlySpan<Vector2> v, int k, out float left, out float right, out float lowerLow, out float lowerHigh, out float upperLow)
    {
        var (l0, u1, u0, l1) = (v[k], v[k + 1], v[k + 2], v[k + 4]);
        left = MathF.Min(l0.X, l1.X);
        right = MathF.Max(l0.X, l1.X);
        lowerLow = MathF.Min(l0.Y, l1.Y);
        lowerHigh = MathF.Max(l0.Y, l1.Y);
        upperLow = MathF.Min(u0.Y, u1.Y);
        return l0.X == u0.X && l1.X == u1.X;
    }

    static bool IsUpright(in DrawCommand c) =>
        c.Kind == DrawKind.Quad && c.Texture < 0 && c.Opaque && c.Clip.Z < 0f
        && c.P0.Y == c.P1.Y && c.P2.Y == c.P3.Y && c.P0.X == c.P3.X && c.P1.X == c.P2.X && c.P3.Y > c.P0.Y;

    static void Digest(ref HashCode h, in DrawCommand c)
    {
        h.Add(c.Kind);
        h.Add(c.Texture);
        h.Add(c.P0);
        h.Add(c.P1);
        h.Add(c.P2);
        h.Add(c.P3);
        h.Add(c.T0);
        h.Add(c.T2);
        h.Add(c.Color);
        h.Add(c.TopColor);
        h.Add(c.Clip);
        h.Add(c.VertexCount);
        var colors = c.TriangleColors;
        foreach (var v in c.TriangleVertices)
        {
            h.Add(v);
        }
        foreach (var k in colors)
        {
            h.Add(k);
        }
        if (c.Kind == DrawKind.Text)
        {
            h.Add(c.Text);
            h.Add(c.FontSize);
            h.Add(c.Rotation);
            h.Add(c.OutlineColor);
            h.Add(c.OutlineWidth);
        }
    }

    /// <summary>
    /// Sets <see cref="CoversScreen"/>: the leading opaque plain rectangles, upright and as wide as the screen,
    /// stack up to its full height (the whole frame moved by offset).
    /// </summary>
    void FindCover(float width, float height, Vector2 offset)
    {
        var (x0, x1, y0, y1) = Inner(width, height, offset);
        var n = 0;
        while (n < Count && IsBackdrop(in items[n], x0, x1))
        {
            n++;
        }
        // grow the covered span upwards from the bottom edge until no rectangle extends it
        var reached = y0;
        var grew = true;
        while (grew && reached < y1)
        {
            grew = false;
            for (var i = 0; i < n; i++)
            {
                ref readonly var c = ref items[i];
                if (c.P0.Y <= reached && c.P3.Y > reached)
                {
                    reached = c.P3.Y;
                    grew = true;
                }
            }
        }
        CoversScreen = reached >= y1;
    }

    // the screen in the list's coordinates, a little inside its edges: a rectangle on the edge covers it (a menu's
    // full-screen fill is exactly the screen), up to rounding
    static (float X0, float X1, float Y0, float Y1) Inner(float width, float height, Vector2 offset)
    {
        const float slack = 0.01f;
        return (-offset.X + slack, width - offset.X - slack, -offset.Y + slack, height - offset.Y - slack);
    }

    static bool HidesScreen(in DrawCommand c, float width, float height, Vector2 offset)
    {
        var (x0, x1, y0, y1) = Inner(width, height, offset);
        return IsBackdrop(in c, x0, x1) && c.P0.Y <= y0 && c.P3.Y >= y1;
    }

    static bool IsBackdrop(in DrawCommand c, float x0, float x1) =>
        c.Kind == DrawKind.Quad && c.Opaque && c.Clip.Z < 0f
        && c.P0.Y == c.P1.Y && c.P2.Y == c.P3.Y && c.P0.X == c.P3.X && c.P1.X == c.P2.X
        && c.P0.X <= x0 && c.P1.X >= x1 && c.P3.Y > c.P0.Y;
}

using System.Numerics;
using Parabola.Platform.Physics;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Battle;

/// <summary>
/// The playing ground: its surface, the bands drawn under it, the stones in it, the decor on it and its collider.
/// Explosions dig craters into it when the rules say so; every piece follows in the same frame.
/// </summary>
/// <remarks>The ground object stands at the world's origin, so its local units are world units.</remarks>
public sealed class Ground : Component
{
    public static Ground? Instance;

    /// <summary>Spacing of the surface points.</summary>
    public const float Step = 0.25f;

    /// <summary>The deepest the ground can be dug: below the lowest view, and above the field's floor.</summary>
    public const float Deepest = -13.5f;

    /// <summary>The surface points from left to right, also the collider's points.</summary>
    public Vector2[] surface = [];
    public EdgeCollider2D? edge;

    /// <summary>Explosions dig craters (the Artillery rules).</summary>
    public bool digs;

    readonly List<Band> bands = new();
    readonly List<Stone> stones = new();
    readonly List<(Transform Item, float Sink)> decor = new();
    Func<float, float> height = _ => 0f;
    float floor;
    // set by a crater or a new field: the next classic battle lays its own ground again
    bool changed;

    /// <summary>How a band gives way where a crater bared the ground: not at all, its top rising to the surface, or wholly.</summary>
    public enum Peel
    {
        None = 0,
        Top = 1,
        Whole = 2,
    }

    // by surface point, how bare a crater left it: 0 as laid, 1 dug (its grass gone, its earth showing)
    float[] bare = [];

    /// <summary>How much of the grass is gone at x: 0 as laid, 1 where a crater went.</summary>
    public float BareAt(float x)
    {
        if (bare.Length == 0)
        {
            return 0f;
        }
        var i = Math.Clamp((int)MathF.Round((x - surface[0].X) / Step), 0, bare.Length - 1);
        return bare[i];
    }

    sealed record Band(Vector2[] Upper, Vector2[] Lower, float Top, float Wave, float Bottom, Peel Peel);

    sealed record Stone(Vector2[] Tris, int Start, float X, float Depth, float Rx, float Ry)
    {
        public float Y;
    }

    protected override void Awake() => Instance = this;

    /// <summary>Lays the surface from a height function, from left in steps; the bands and stones hang under it down to floor.</summary>
    public void Init(Func<float, float> height, float left, int count, float floor)
    {
        this.height = height;
        this.floor = floor;
        surface = new Vector2[count];
        bare = new float[count];
        for (var i = 0; i < count; i++)
        {
            var x = left + i * Step;
            surface[i] = new Vector2(x, height(x));
        }
    }

    /// <summary>The ground's height at x, between its points.</summary>
    public float HeightAt(float x)
    {
        var n = surface.Length;
        if (n == 0)
        {
            return 0f;
        }
        var f = (x - surface[0].X) / Step;
        if (f <= 0f)
        {
            return surface[0].Y;
        }
        var i = (int)f;
        if (i >= n - 1)
        {
            return surface[n - 1].Y;
        }
        var t = f - i;
        return surface[i].Y + (surface[i + 1].Y - surface[i].Y) * t;
    }

    /// <summary>
    /// A strip under the surface from depth top to depth bottom, its upper edge wavy by wave; a bottom at or past the floor's
    /// depth reaches the floor. Writes the strip's outlines into upper and lower.
    /// </summary>
    public static void Lay(Vector2[] surface, float top, float wave, float bottom, float floor, Vector2[] upper, Vector2[] lower,
        float[]? bare = null, Peel peel = Peel.None)
    {
        for (var i = 0; i < surface.Length; i++)
        {
            var p = surface[i];
            // where a crater bared the ground a peeling band shrinks toward the surface; elsewhere k is exactly 1
            var k = bare is null || peel == Peel.None ? 1f : 1f - bare[i];
            var w = wave * k * (0.5f + 0.5f * MathF.Sin(p.X * 1.3f + top * 7f));
            upper[i] = new Vector2(p.X, p.Y - top * k - w);
            lower[i] = new Vector2(p.X, bottom >= -floor ? floor : p.Y - (peel == Peel.Whole ? bottom * k : bottom));
        }
    }

    /// <summary>Adds a band drawn by shape, laid under the surface now and after every change.</summary>
    public void AddBand(ShapeRenderer shape, float top, float wave, float bottom, Peel peel = Peel.None)
    {
        var band = new Band(new Vector2[surface.Length], new Vector2[surface.Length], top, wave, bottom, peel);
        Lay(surface, band.Top, band.Wave, band.Bottom, floor, band.Upper, band.Lower, bare, band.Peel);
        shape.SetStrip(band.Upper, band.Lower);
        bands.Add(band);
    }

    /// <summary>Triangles for flat stones at (x, depth under the surface, radius), eight to a stone; the stones follow the ground.</summary>
    public Vector2[] AddStones(IReadOnlyList<(float X, float Depth, float R)> at)
    {
        var tris = new Vector2[at.Count * StoneVertices];
        for (var s = 0; s < at.Count; s++)
        {
            var (x, depth, r) = at[s];
            var stone = new Stone(tris, s * StoneVertices, x, depth, r * 1.6f, r) { Y = height(x) - depth };
            stones.Add(stone);
            Ellipse(stone);
        }
        return tris;
    }

    /// <summary>A picture standing on the ground, sunk a little; it stays on the ground when the ground changes.</summary>
    public void AddDecor(Transform item, float sink) => decor.Add((item, sink));

    /// <summary>Lays the whole ground anew from a height function: surface, bands, stones, decor and collider.</summary>
    public void Reshape(Func<float, float> next)
    {
        height = next;
        for (var i = 0; i < surface.Length; i++)
        {
            var x = surface[i].X;
            surface[i] = new Vector2(x, next(x));
        }
        Array.Clear(bare);
        foreach (var s in stones)
        {
            s.Y = next(s.X) - s.Depth;
            Ellipse(s);
        }
        Relay();
        changed = true;
    }

    /// <summary>Lays the ground of the given function again, unless nothing changed it since it was last laid from that one.</summary>
    public void Restore(Func<float, float> classic)
    {
        if (changed || height != classic)
        {
            Reshape(classic);
            changed = false;
        }
    }

    /// <summary>
    /// Removes the ground in a circle; what stood above the hole in each column falls into it, so the surface drops by the
    /// length of the column the circle cuts. Returns whether any ground went.
    /// </summary>
    public bool Crater(Vector2 centre, float radius)
    {
        if (!digs || radius <= 0f || surface.Length == 0)
        {
            return false;
        }
        var left = surface[0].X;
        var i0 = Math.Max(0, (int)MathF.Ceiling((centre.X - radius - left) / Step));
        var i1 = Math.Min(surface.Length - 1, (int)MathF.Floor((centre.X + radius - left) / Step));
        var dug = false;
        for (var i = i0; i <= i1; i++)
        {
            var y = surface[i].Y;
            var removed = Cut(surface[i].X - centre.X, centre.Y, radius, y, out _);
            if (removed > 0f)
            {
                surface[i].Y = MathF.Max(y - removed, Deepest);
                // the rim keeps a little of its grass, the floor none
                bare[i] = MathF.Max(bare[i], Math.Clamp(removed / 0.35f, 0f, 1f));
                dug = true;
            }
        }
        if (!dug)
        {
            return false;
        }
        foreach (var s in stones)
        {
            if (MathF.Abs(s.X - centre.X) >= radius)
            {
                continue;
            }
            Cut(s.X - centre.X, centre.Y, radius, s.Y, out var h);
            if (s.Y >= centre.Y + h)
            {
                s.Y -= 2f * h;
            }
            else if (s.Y >= centre.Y - h)
            {
                // inside the hole: the stone went with the earth
                s.Y = float.NaN;
            }
            Ellipse(s);
        }
        Relay();
        changed = true;
        return true;
    }

    // how much of the column at dx under top the circle cuts; h is the circle's half-height there
    static float Cut(float dx, float cy, float radius, float top, out float h)
    {
        var d = radius * radius - dx * dx;
        h = d > 0f ? MathF.Sqrt(d) : 0f;
        return h <= 0f ? 0f : Math.Clamp(top - (cy - h), 0f, 2f * h);
    }

    // the bands, decor and collider after the surface changed; the tanks on it wake to fall into the new ground
    void Relay()
    {
        foreach (var b in bands)
        {
            Lay(surface, b.Top, b.Wave, b.Bottom, floor, b.Upper, b.Lower, bare, b.Peel);
        }
        foreach (var (item, sink) in decor)
        {
            var p = item.LocalPosition;
            item.LocalPosition = new Vector3(p.X, HeightAt(p.X) - sink, p.Z);
        }
        if (edge is not null)
        {
            edge.Points = surface;
        }
        Woken?.Invoke();
    }

    /// <summary>Raised after the ground changed, for the bodies resting on it.</summary>
    public event Action? Woken;

    const int StoneSides = 8;
    const int StoneVertices = StoneSides * 3;

    static void Ellipse(Stone s)
    {
        var tris = s.Tris;
        var c = new Vector2(s.X, s.Y);
        if (float.IsNaN(s.Y))
        {
            // a stone dug out collapses to nothing
            Array.Fill(tris, Vector2.Zero, s.Start, StoneVertices);
            return;
        }
        for (var k = 0; k < StoneSides; k++)
        {
            var a0 = k * MathF.Tau / StoneSides;
            var a1 = (k + 1) * MathF.Tau / StoneSides;
            var j = s.Start + 3 * k;
            tris[j] = c;
            tris[j + 1] = c + new Vector2(MathF.Cos(a0) * s.Rx, MathF.Sin(a0) * s.Ry);
            tris[j + 2] = c + new Vector2(MathF.Cos(a1) * s.Rx, MathF.Sin(a1) * s.Ry);
        }
    }
}

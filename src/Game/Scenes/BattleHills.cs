using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Scenes;

/// <summary>
/// The two hill layers behind the field as plain-colour shapes: fill, shade, highlight, outline and a soft edge.
/// The same curves as the hill pictures in the art, which tile every 20 units; drawn as shapes, a magnified view
/// costs no texture sampling and no blending except along the edge.
/// </summary>
internal static class BattleHills
{
    /// <summary>A hill layer: its silhouette as a sum of waves (art pixels, y down, 64 to a unit) and its colours.</summary>
    public sealed record Layer(float Mean, (int K, float A, float Phase)[] Waves, string Fill, string Shade, string Highlight, string Outline);

    public static readonly Layer Far = new(150f, [(1, 38f, 0.3f), (2, 30f, 1.7f), (5, 10f, 0.4f)], "#A9D8C8", "#9ACFBC", "#C3E6D9", "#86BFAA");
    public static readonly Layer Near = new(190f, [(1, 30f, 2.1f), (3, 34f, 0.6f), (4, 12f, 2.9f)], "#8CC5B0", "#7DB9A3", "#A8D7C5", "#6EA892");

    const float Ppu = 64f;
    const float Period = 20f;
    const float HalfWidth = 50f;
    const float Step = 0.25f;
    // the shade is the silhouette shifted along and lowered; the highlight runs just under the outline
    const float ShadeShift = 2.3248f;
    const float ShadeDrop = 46f;
    const float HighlightDrop = 7f;
    const float HighlightWidth = 6f;
    const float OutlineWidth = 4f;
    // about one art pixel of fading edge, as the picture's smoothed edge had
    const float Feather = 1.5f;

    /// <summary>
    /// Adds the layer's shapes under parent (its local origin is the bottom middle of the art), reaching down to bottom, and
    /// returns the lowest point of its outline: under it the layer is one plain rectangle, which a screen-wide cover counts.
    /// </summary>
    public static float Build(Transform parent, Layer layer, float bottom, int order)
    {
        var strips = Strips(layer, bottom, 1f);
        var (_, top, fillFoot, fillColor, _) = strips[0];
        var lowest = float.MaxValue;
        foreach (var p in top)
        {
            lowest = MathF.Min(lowest, p.Y);
        }
        // the fill's lower outline, made level at the lowest point, is the rectangle's top
        for (var i = 0; i < fillFoot.Length; i++)
        {
            fillFoot[i] = new Vector2(fillFoot[i].X, lowest);
        }
        var below = new GameObject("Base", parent).AddComponent<GradientRenderer>();
        below.Min = new Vector2(-HalfWidth, bottom);
        below.Max = new Vector2(HalfWidth, lowest);
        below.Color = fillColor;
        below.TopColor = fillColor;
        below.SortingOrder = order;
        below.Backdrop = true;
        foreach (var (name, upper, lower, color, topTint) in strips)
        {
            var shape = new GameObject(name, parent).AddComponent<ShapeRenderer>();
            shape.SetStrip(upper, lower, topTint);
            shape.Color = color;
            shape.SortingOrder = order;
            shape.Backdrop = true;
        }
        return lowest;
    }

    /// <summary>Adds the layer's shapes to a canvas under parent (its pivot is the bottom middle of the art), unit reference pixels to a unit.</summary>
    public static void BuildUi(Transform parent, Layer layer, float unit)
    {
        foreach (var (name, upper, lower, color, topTint) in Strips(layer, 0f, unit))
        {
            var go = new GameObject(name, parent);
            var shape = go.AddComponent<ShapeGraphic>();
            shape.SetStrip(upper, lower, topTint);
            shape.Color = color;
            shape.RaycastTarget = false;
        }
    }

    /// <summary>
    /// The layer's strips back to front: fill, shade, highlight, outline, soft edge (its upper outline fades out); local
    /// units times scale, down to bottom. Strips share their outlines.
    /// </summary>
    static List<(string Name, Vector2[] Upper, Vector2[] Lower, Color Color, Color? TopTint)> Strips(Layer layer, float bottom, float scale)
    {
        var n = (int)(2f * HalfWidth / Step) + 1;
        var top = new Vector2[n];
        var shade = new Vector2[n];
        var floor = new Vector2[n];
        var foot = new Vector2[n];
        var lightUp = new Vector2[n];
        var lightDown = new Vector2[n];
        var lineUp = new Vector2[n];
        var lineDown = new Vector2[n];
        var edge = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var x = -HalfWidth + i * Step;
            var y = Height(layer, x, 0f, 0f);
            // a stroke's vertical thickness grows with the slope
            var slope = (Height(layer, x + 0.01f, 0f, 0f) - Height(layer, x - 0.01f, 0f, 0f)) / 0.02f;
            var k = MathF.Sqrt(1f + slope * slope) / Ppu;
            top[i] = scale * new Vector2(x, y);
            shade[i] = scale * new Vector2(x, MathF.Min(y, Height(layer, x, ShadeShift, ShadeDrop)));
            floor[i] = scale * new Vector2(x, 0f);
            foot[i] = scale * new Vector2(x, bottom);
            var light = y - HighlightDrop / Ppu;
            lightUp[i] = scale * new Vector2(x, MathF.Min(y, light + k * HighlightWidth / 2f));
            lightDown[i] = scale * new Vector2(x, light - k * HighlightWidth / 2f);
            lineUp[i] = scale * new Vector2(x, y + k * OutlineWidth / 2f);
            lineDown[i] = scale * new Vector2(x, y - k * OutlineWidth / 2f);
            edge[i] = scale * new Vector2(x, y + k * (OutlineWidth / 2f + Feather));
        }
        return
        [
            ("Fill", top, foot, Color.FromHex(layer.Fill), null),
            ("Shade", shade, floor, Color.FromHex(layer.Shade), null),
            ("Highlight", lightUp, lightDown, Color.FromHex(layer.Highlight), null),
            ("Outline", lineUp, lineDown, Color.FromHex(layer.Outline), null),
            ("Edge", edge, lineUp, Color.FromHex(layer.Outline), Color.Clear),
        ];
    }

    /// <summary>Height in local units of the layer's outline at x.</summary>
    internal static float Silhouette(Layer layer, float x) => Height(layer, x, 0f, 0f);

    /// <summary>Height in local units of the upper edge of the layer's shade at x (before it is clipped to the silhouette).</summary>
    internal static float ShadeLine(Layer layer, float x) => Height(layer, x, ShadeShift, ShadeDrop);

    /// <summary>Height in local units of the layer's curve at x, shifted along by phase (radians) and lowered by drop (art pixels).</summary>
    static float Height(Layer layer, float x, float phase, float drop)
    {
        var theta = MathF.Tau * (x + HalfWidth) / Period + phase;
        var px = layer.Mean + drop;
        foreach (var (k, a, p) in layer.Waves)
        {
            px += a * MathF.Sin(k * theta + p);
        }
        return (320f - px) / Ppu;
    }
}

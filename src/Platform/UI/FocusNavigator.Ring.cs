using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;

namespace Parabola.Platform.UI;

// the focus ring: a bright frame with a thin dark edge, so that it reads on light panels and dark art alike
public sealed partial class FocusNavigator
{
    static readonly Color ringColor = new(1f, 216f / 255f, 77f / 255f);
    static readonly Color edgeColor = new(30f / 255f, 42f / 255f, 54f / 255f);
    Sprite? white;
    bool whiteLooked;

    /// <summary>The canvas the ring draws over this frame, or null when it does not show.</summary>
    internal Canvas? RingCanvas()
    {
        var b = focused;
        if (!RingVisible || top is null || b is null || b.IsDestroyed || !b.IsActiveAndEnabled)
        {
            return null;
        }
        return Canvas.RootOf(b.Transform);
    }

    /// <summary>Draws the ring around the focused button as it is now, after its canvas.</summary>
    internal void EmitRing(DrawList list, in WorldView view, Canvas canvas)
    {
        if (focused is not { } b || b.Transform is not RectTransform rt)
        {
            return;
        }
        var alpha = 1f;
        for (var t = (Transform?)rt; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.Enabled)
            {
                alpha *= g.Alpha;
            }
        }
        if (alpha <= 0.001f)
        {
            return;
        }
        var (rmin, size) = rt.Rect;
        var m = rt.LocalToWorld;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector2(i % 2 == 0 ? rmin.X : rmin.X + size.X, i < 2 ? rmin.Y : rmin.Y + size.Y);
            var s = view.ToScreen(Vector3.Transform(new Vector3(corner, 0f), m));
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        // sized in layout pixels, so it keeps its weight when the window grows
        var u = canvas.RenderMode == RenderMode.ScreenSpaceOverlay ? MathF.Max(1f, canvas.ScaleFactor) : 1f;
        if (!whiteLooked)
        {
            whiteLooked = true;
            white = engine.Resources.HasSprite("white") ? engine.Resources.Sprite("white") : null;
        }
        Frame(list, min, max, 2f * u, 7f * u, edgeColor.WithAlpha(alpha));
        Frame(list, min, max, 3f * u, 6f * u, ringColor.WithAlpha(alpha));
    }

    // a frame between two distances outside a rectangle, as four quads
    void Frame(DrawList list, Vector2 min, Vector2 max, float inner, float outer, Color color)
    {
        var a = min - new Vector2(inner);
        var b = max + new Vector2(inner);
        var oa = min - new Vector2(outer);
        var ob = max + new Vector2(outer);
        Bar(list, new Vector2(oa.X, b.Y), ob, color);
        Bar(list, oa, new Vector2(ob.X, a.Y), color);
        Bar(list, new Vector2(oa.X, a.Y), new Vector2(a.X, b.Y), color);
        Bar(list, new Vector2(b.X, a.Y), new Vector2(ob.X, b.Y), color);
    }

    void Bar(DrawList list, Vector2 min, Vector2 max, Color color)
    {
        var s = white;
        var uv = s is null ? Vector2.Zero : new Vector2(s.X + s.Width / 2f, s.Y + s.Height / 2f);
        list.Quad(s?.Texture ?? -1, min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y), uv, uv, uv, uv, color);
    }
}

using System.Numerics;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;

namespace Parabola.Platform.UI;

// which scope is in charge, which buttons it offers, and where they sit on the screen
public sealed partial class FocusNavigator
{
    // a pop-up shrunk to its last steps (a hidden one may rest there, still on a wide screen) is not in charge
    const float MinScopeScale = 0.25f;
    const float OutOfLine = 1e6f;
    // gaps, in parts of the smaller neighbour's size, that part a layout: bands at three quarters of a height, columns at a whole
    // width, wider than a grid's spacing, so that a grid still reads row by row
    const float RowGap = 0.75f;
    const float ColumnGap = 1f;
    /// <summary>
    /// Refilled by each Collect; indexes into it hold only until the next one.
    /// </summary>
    readonly List<Candidate> candidates = new();

    readonly struct Candidate(Button button, Vector2 min, Vector2 max)
    {
        public readonly Button Button = button;
        public readonly Vector2 Min = min;
        public readonly Vector2 Max = max;
        public Vector2 Center => (Min + Max) / 2f;
    }

    FocusScope? FindTop()
    {
        FocusScope? best = null;
        for (var i = 0; i < scopes.Count; i++)
        {
            var s = scopes[i];
            // Set for every scope, not just the winner, since the flag also decides which scope
            // owns a button.
            s.OnScreen = IsOnScreen(s);
            if (s.OnScreen && (best is null || Outranks(s, best)))
            {
                best = s;
            }
        }
        return best;
    }

    bool IsOnScreen(FocusScope scope)
    {
        if (scope.IsDestroyed || !scope.IsActiveAndEnabled)
        {
            return false;
        }
        var canvas = Canvas.RootOf(scope.Transform);
        if (canvas is null)
        {
            return false;
        }
        if (scope.Transform is not RectTransform rt)
        {
            return true;
        }
        // pop-ups grow from nothing: a scope still too small to read is not on screen yet, nor one shrunk away
        var ls = rt.LossyScale;
        var cs = canvas.Transform.LossyScale;
        if (cs.X == 0f || cs.Y == 0f || MathF.Abs(ls.X / cs.X) <= MinScopeScale || MathF.Abs(ls.Y / cs.Y) <= MinScopeScale)
        {
            return false;
        }
        ScreenBounds(rt, canvas, out var min, out var max);
        var size = max - min;
        if (size.X <= 0f || size.Y <= 0f)
        {
            var p = (min + max) / 2f;
            return p.X >= 0f && p.Y >= 0f && p.X <= engine.Screen.Width && p.Y <= engine.Screen.Height;
        }
        return OnScreenArea(min, max) > 0f;
    }

    bool Outranks(FocusScope a, FocusScope b)
    {
        if (a.Priority != b.Priority)
        {
            return a.Priority > b.Priority;
        }
        // Strictly greater, so between equals the scope registered first stays in charge.
        return CompareDrawOrder(a.Transform, b.Transform) > 0;
    }

    /// <summary>Whether a button can take the focus in a scope: shown, enabled, mostly on screen and not in a deeper scope.</summary>
    internal bool IsCandidate(Button b, FocusScope scope) => Qualifies(b, scope) && MostlyOnScreen(b, out _, out _);

    /// <summary>
    /// Climbs from the button to the first scope that counts. Meeting another on-screen scope first
    /// means that one owns the button; an off-screen scope is passed over, so its buttons fall to
    /// the scope around it.
    /// </summary>
    bool Qualifies(Button b, FocusScope scope)
    {
        if (b.IsDestroyed || b.GameObjectOrNull is null || !b.Focusable || !b.IsActiveAndEnabled || !b.IsInteractable())
        {
            return false;
        }
        var owned = false;
        for (var t = b.Transform; t is not null; t = t.Parent)
        {
            var s = t.GameObject.GetComponent<FocusScope>();
            if (s == scope)
            {
                owned = true;
                break;
            }
            if (s is not null && s.OnScreen)
            {
                return false;
            }
        }
        return owned;
    }

    bool MostlyOnScreen(Button b, out Vector2 min, out Vector2 max)
    {
        min = max = Vector2.Zero;
        if (b.Transform is not RectTransform rt || Canvas.RootOf(rt) is not { } canvas)
        {
            return false;
        }
        ScreenBounds(rt, canvas, out min, out max);
        var size = max - min;
        var area = size.X * size.Y;
        return area >= 1f && OnScreenArea(min, max) >= area * 0.5f;
    }

    float OnScreenArea(Vector2 min, Vector2 max)
    {
        var w = MathF.Min(max.X, engine.Screen.Width) - MathF.Max(min.X, 0f);
        var h = MathF.Min(max.Y, engine.Screen.Height) - MathF.Max(min.Y, 0f);
        // Both sides are tested because two negative overlaps would multiply to a positive area.
        return w > 0f && h > 0f ? w * h : 0f;
    }

    Button? PickDefault(FocusScope scope)
    {
        // The scope's own choice wins only while it can take the focus; otherwise the first in
        // reading order does, or null when there are none.
        if (scope.DefaultButton is { } d && IsCandidate(d, scope))
        {
            return d;
        }
        Collect(scope);
        return candidates.Count > 0 ? candidates[0].Button : null;
    }

    /// <summary>Fills the candidate list of a scope in the order of its layout.</summary>
    void Collect(FocusScope scope)
    {
        candidates.Clear();
        Gather(scope.Transform, scope);
        Order(0, candidates.Count);
    }

    // the layout's order: bands split by clear gaps top to bottom, in each band columns split by clear gaps left to right,
    // and what no clear gap splits (a grid, a row) in reading order; so a menu's side columns are walked down, not zigzagged across
    void Order(int lo, int hi)
    {
        if (hi - lo < 2 || Split(lo, hi, rows: true) || Split(lo, hi, rows: false))
        {
            return;
        }
        // insertion sort: the lists are short, and a comparer with a row tolerance is not transitive enough for a quicksort
        for (var i = lo + 1; i < hi; i++)
        {
            var c = candidates[i];
            var j = i - 1;
            while (j >= lo && ReadsBefore(c, candidates[j]))
            {
                candidates[j + 1] = candidates[j];
                j--;
            }
            candidates[j + 1] = c;
        }
    }

    // sorts the range along the axis and orders each part between clear gaps on its own; false when there is no clear gap
    bool Split(int lo, int hi, bool rows)
    {
        for (var i = lo + 1; i < hi; i++)
        {
            var c = candidates[i];
            var j = i - 1;
            while (j >= lo && Start(c, rows) < Start(candidates[j], rows))
            {
                candidates[j + 1] = candidates[j];
                j--;
            }
            candidates[j + 1] = c;
        }
        var start = lo;
        var reach = End(candidates[lo], rows);
        var reachSize = Size(candidates[lo], rows);
        var split = false;
        for (var i = lo + 1; i < hi; i++)
        {
            var c = candidates[i];
            var gap = Start(c, rows) - reach;
            if (gap > 0f && gap >= (rows ? RowGap : ColumnGap) * MathF.Min(reachSize, Size(c, rows)))
            {
                Order(start, i);
                start = i;
                split = true;
            }
            if (End(c, rows) > reach)
            {
                reach = End(c, rows);
                reachSize = Size(c, rows);
            }
        }
        if (split)
        {
            Order(start, hi);
        }
        return split;
    }

    // along the reading direction: rows go down the screen (y grows upwards), columns go right
    static float Start(in Candidate c, bool rows) => rows ? -c.Max.Y : c.Min.X;

    static float End(in Candidate c, bool rows) => rows ? -c.Min.Y : c.Max.X;

    static float Size(in Candidate c, bool rows) => rows ? c.Max.Y - c.Min.Y : c.Max.X - c.Min.X;

    void Gather(Transform t, FocusScope scope)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }
        var s = go.GetComponent<FocusScope>();
        if (s is not null && s != scope && s.OnScreen)
        {
            // The nested scope keeps its whole subtree to itself. A nested scope that is off
            // screen is searched like any other object.
            return;
        }
        var b = go.GetComponent<Button>();
        if (b is not null && Qualifies(b, scope) && MostlyOnScreen(b, out var min, out var max))
        {
            candidates.Add(new Candidate(b, min, max));
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            Gather(t.GetChild(i), scope);
        }
    }

    // top to bottom (y grows upwards), then left to right within a row
    static bool ReadsBefore(in Candidate a, in Candidate b)
    {
        // Half the smaller height decides what a row is. For heights 40 and 60 it is 20: centres
        // 15 apart share a row and go by X, centres 25 apart go by Y.
        var tolerance = MathF.Min(a.Max.Y - a.Min.Y, b.Max.Y - b.Min.Y) / 2f;
        var dy = a.Center.Y - b.Center.Y;
        if (MathF.Abs(dy) > tolerance)
        {
            return dy > 0f;
        }
        return a.Center.X < b.Center.X;
    }

    void MoveInReadingOrder(FocusScope scope, int step)
    {
        Collect(scope);
        var n = candidates.Count;
        if (n == 0)
        {
            return;
        }
        var at = IndexOf(focused);
        // Adding n keeps the remainder from going negative: with 4 buttons, a step of -1 from
        // index 0 gives 3, and +1 from 3 gives 0. A focus outside the list enters at the first
        // button going forward, at the last going back.
        focused = at < 0 ? candidates[step > 0 ? 0 : n - 1].Button : candidates[(at + step + n) % n].Button;
    }

    void MoveToward(FocusScope scope, Vector2 dir)
    {
        Collect(scope);
        var at = IndexOf(focused);
        if (at < 0)
        {
            return;
        }
        var from = candidates[at];
        // The direction turned a quarter to the left: right (1, 0) gives up (0, 1). It is taken to
        // have length one, so that the distances below are pixels.
        var across = new Vector2(-dir.Y, dir.X);
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < candidates.Count; i++)
        {
            if (i == at)
            {
                continue;
            }
            var c = candidates[i];
            var d = c.Center - from.Center;
            var along = Vector2.Dot(d, dir);
            // Skips buttons beside or behind the current one; a target must lie at least a pixel
            // ahead.
            if (along < 1f)
            {
                continue;
            }
            // the gap between the two rectangles across the direction: zero when they line up
            Span(from, across, out var f0, out var f1);
            Span(c, across, out var c0, out var c1);
            // Spans 100 to 140 and 160 to 200 give 160 - 140 = 20; overlapping spans give a
            // negative number, raised to zero.
            var gap = MathF.Max(0f, MathF.Max(f0, c0) - MathF.Min(f1, c1));
            // a cone of about 63 degrees either side; a button in line (gap zero) wins over any aside,
            // so that a grid moves by rows and columns
            if (gap > along * 2f)
            {
                continue;
            }
            // Lowest wins. In line, 300 ahead and 10 off centre scores 301; 50 ahead with a gap of
            // 20 and 60 off centre scores 96 plus the penalty, and loses despite being nearer.
            var score = along + gap * 2f + MathF.Abs(Vector2.Dot(d, across)) * 0.1f + (gap > 0f ? OutOfLine : 0f);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        // With nothing in that direction the focus stays where it is; there is no wrapping here.
        if (best >= 0)
        {
            focused = candidates[best].Button;
        }
    }

    static void Span(in Candidate c, Vector2 axis, out float lo, out float hi)
    {
        var a = Vector2.Dot(c.Min, axis);
        var b = Vector2.Dot(c.Max, axis);
        // The axis can point the negative way: for (-1, 0), x from 10 to 50 projects to -10 and
        // -50, so the ends must be swapped.
        lo = MathF.Min(a, b);
        hi = MathF.Max(a, b);
    }

    /// <summary>
    /// Gives -1 for null and for a button that has stopped being a candidate, as after it was
    /// hidden.
    /// </summary>
    int IndexOf(Button? b)
    {
        for (var i = 0; i < candidates.Count; i++)
        {
            if (candidates[i].Button == b)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The screen rectangle of an element (bounds of its corners, pixels, y up).</summary>
    static void ScreenBounds(RectTransform rt, Canvas canvas, out Vector2 min, out Vector2 max)
    {
        var (rmin, size) = rt.Rect;
        var m = rt.LocalToWorld;
        // Overlay canvases already have pixels as world units, so only world-space ones go through
        // the camera.
        var cam = canvas.RenderMode == RenderMode.WorldSpace ? Camera.Main : null;
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            // Runs bottom left, bottom right, top left, top right. All four are needed, since
            // under rotation any of them can be the extreme.
            var corner = new Vector2(i % 2 == 0 ? rmin.X : rmin.X + size.X, i < 2 ? rmin.Y : rmin.Y + size.Y);
            var w = Vector3.Transform(new Vector3(corner, 0f), m);
            var s = cam is null ? new Vector2(w.X, w.Y) : ToVector2(cam.WorldToScreenPoint(w));
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
    }

    static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);

    int CompareDrawOrder(Transform a, Transform b)
    {
        var ca = Canvas.RootOf(a);
        var cb = Canvas.RootOf(b);
        if (ca is not null && cb is not null && ca != cb)
        {
            var oa = ca.RenderMode == RenderMode.ScreenSpaceOverlay;
            var ob = cb.RenderMode == RenderMode.ScreenSpaceOverlay;
            if (oa != ob)
            {
                return oa ? 1 : -1;
            }
            if (ca.SortingOrder != cb.SortingOrder)
            {
                return ca.SortingOrder.CompareTo(cb.SortingOrder);
            }
        }
        return CompareHierarchy(a, b);
    }

    // later in a depth-first walk of the hierarchy draws later
    int CompareHierarchy(Transform a, Transform b)
    {
        if (a == b)
        {
            return 0;
        }
        var depthA = Depth(a);
        var depthB = Depth(b);
        var x = a;
        var y = b;
        // Brings both to the same depth: with depths 5 and 3, x climbs two parents and the second
        // loop does nothing.
        for (var d = depthA; d > depthB; d--)
        {
            x = x.Parent!;
        }
        for (var d = depthB; d > depthA; d--)
        {
            y = y.Parent!;
        }
        if (x == y)
        {
            // one holds the other: the inner one draws after
            return depthA > depthB ? 1 : -1;
        }
        // Climbs in step until both are siblings, or both are roots, whose parents are equally
        // null.
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        if (x.Parent is null)
        {
            // the persistent objects draw after the active scene's
            var px = x.GameObject.Scene == engine.Scenes.Persistent;
            var py = y.GameObject.Scene == engine.Scenes.Persistent;
            if (px != py)
            {
                return px ? 1 : -1;
            }
        }
        // Siblings have distinct places under their parent, and the later one draws on top.
        return x.SiblingIndex.CompareTo(y.SiblingIndex);
    }

    /// <summary>
    /// Counts the parents above, so a root has depth 0.
    /// </summary>
    static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            d++;
        }
        return d;
    }
}

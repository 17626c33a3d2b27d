using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Host.Ads;

/// <summary>Keeps the ad elements off the game's own buttons: each stays where the host put it when that place is free, else moves to the nearest free place, smaller if it must.</summary>
public sealed class AdFreeSpace : Component
{
    /// <summary>The ad elements, in order: each one placed is kept clear of by the ones after it.</summary>
    public List<RectTransform> targets = new();

    /// <summary>Views drawn over the game that the look at the screen sees through (the full ad): what lies under them is placed around all the same.</summary>
    public List<GameObject> above = new();

    /// <summary>Buttons on canvases drawn under this order are the game's own.</summary>
    public int belowOrder;

    /// <summary>Real seconds between two looks at the screen while an ad is shown (screens change under it).</summary>
    public float interval = 0.25f;

    /// <summary>Canvas units kept free around an ad.</summary>
    public float margin = 8f;

    static readonly float[] scales = [1f, 0.8f, 0.6f];

    // world units around a tank's body that its look and the aim's numbers take
    const float TankHalfWidth = 2f;
    const float TankBelow = 1f;
    const float TankAbove = 3f;

    readonly List<(Vector2 Min, Vector2 Max)> obstacles = new();
    readonly List<Transform> screens = new();
    readonly List<(Vector2 Min, Vector2 Max)> seen = new();
    Vector2[] asked = [];
    Vector2[] placed = [];
    bool[] shown = [];
    bool[] blocking = [];
    bool[] aboveBlocking = [];
    float wait;
    bool reported;

    protected override void Update()
    {
        Size();
        var any = false;
        var changed = false;
        for (var i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            var on = !t.GameObject.IsDestroyed && t.GameObject.ActiveInHierarchy;
            if (on && t.AnchoredPosition != placed[i])
            {
                // the host (or the template) put it somewhere new: that is the place asked for
                asked[i] = t.AnchoredPosition;
                t.LocalScale = Vector3.One;
                changed = true;
            }
            changed |= on && !shown[i];
            shown[i] = on;
            any |= on;
        }
        if (!any)
        {
            return;
        }
        wait -= Time.UnscaledDeltaTime;
        if (changed || wait <= 0f)
        {
            wait = interval;
            Place(force: changed);
        }
    }

    /// <summary>Looks at the screen now and places every shown ad element; unless forced, a screen unchanged since the last look moves nothing.</summary>
    public void Place(bool force = true)
    {
        Size();
        for (var i = 0; i < targets.Count; i++)
        {
            // the ads themselves stay out of the look at what is under them
            var group = targets[i].GameObject.GetComponent<CanvasGroup>() ?? targets[i].GameObject.AddComponent<CanvasGroup>();
            blocking[i] = group.BlocksRaycasts;
            group.BlocksRaycasts = false;
        }
        if (aboveBlocking.Length != above.Count)
        {
            aboveBlocking = new bool[above.Count];
        }
        for (var i = 0; i < above.Count; i++)
        {
            var group = above[i].GetComponent<CanvasGroup>() ?? above[i].AddComponent<CanvasGroup>();
            aboveBlocking[i] = group.BlocksRaycasts;
            group.BlocksRaycasts = false;
        }
        try
        {
            GatherButtons();
            if (!force && obstacles.SequenceEqual(seen))
            {
                return;
            }
            seen.Clear();
            seen.AddRange(obstacles);
            for (var i = 0; i < targets.Count; i++)
            {
                var t = targets[i];
                if (!t.GameObject.IsDestroyed && t.GameObject.ActiveInHierarchy)
                {
                    PlaceOne(i, t);
                }
            }
        }
        finally
        {
            for (var i = 0; i < targets.Count; i++)
            {
                targets[i].GameObject.GetComponent<CanvasGroup>()!.BlocksRaycasts = blocking[i];
            }
            for (var i = 0; i < above.Count; i++)
            {
                above[i].GetComponent<CanvasGroup>()!.BlocksRaycasts = aboveBlocking[i];
            }
        }
    }

    // one entry per target; a target not placed yet asks for where it stands
    void Size()
    {
        if (asked.Length == targets.Count)
        {
            return;
        }
        asked = new Vector2[targets.Count];
        placed = new Vector2[targets.Count];
        Array.Fill(placed, new Vector2(float.NaN));
        shown = new bool[targets.Count];
        blocking = new bool[targets.Count];
        for (var i = 0; i < targets.Count; i++)
        {
            asked[i] = targets[i].AnchoredPosition;
        }
    }

    void GatherButtons()
    {
        obstacles.Clear();
        var events = Engine.EventSystem;
        foreach (var b in GameObject.FindObjectsOfType<Button>())
        {
            if (b.Transform is not RectTransform rt || IsAd(rt) || Canvas.RootOf(rt) is not { } canvas || canvas.SortingOrder >= belowOrder
                || canvas.RenderMode != RenderMode.ScreenSpaceOverlay)
            {
                continue;
            }
            var (min, max) = Bounds(rt, ownScale: false);
            if (max.X - min.X < 1f || max.Y - min.Y < 1f)
            {
                continue;
            }
            var centre = (min + max) / 2f;
            if (centre.X < 0f || centre.Y < 0f || centre.X > Engine.Screen.Width || centre.Y > Engine.Screen.Height)
            {
                // a panel waiting off the screen is not shown
                continue;
            }
            // a caption or badge drawn beyond the button's own rectangle belongs to it
            foreach (var g in rt.GameObject.GetComponentsInChildren<Graphic>())
            {
                if (g.Transform != rt && g.Transform is RectTransform grt)
                {
                    var (gmin, gmax) = Bounds(grt, ownScale: true);
                    min = Vector2.Min(min, gmin);
                    max = Vector2.Max(max, gmax);
                }
            }
            // a button under an opaque screen or a pop-up's dim is not what the player sees there
            var hit = events.RaycastTop(centre);
            if (hit is not null && IsWithin(hit.Transform, rt))
            {
                obstacles.Add((min, max));
                var screen = ScreenOf(rt);
                if (!screens.Contains(screen))
                {
                    screens.Add(screen);
                }
            }
        }
        GatherContent();
    }

    // the titles, balances and pictures of the screens whose buttons are seen: an ad sits in the empty sky, not over them
    void GatherContent()
    {
        var area = (float)Engine.Screen.Width * Engine.Screen.Height;
        foreach (var g in GameObject.FindObjectsOfType<Graphic>())
        {
            if (g.Backdrop || g.Color.A <= 0.01f || g is Label { Text.Length: 0 } || g.Transform is not RectTransform rt || IsAd(rt)
                || !screens.Contains(ScreenOf(rt)) || Faded(rt) || Canvas.RootOf(rt) is not { RenderMode: RenderMode.ScreenSpaceOverlay } canvas
                || canvas.SortingOrder >= belowOrder)
            {
                continue;
            }
            var (min, max) = Bounds(rt, ownScale: true);
            var size = max - min;
            // fills, dims and whole backgrounds are no content to keep clear
            if (size.X < 1f || size.Y < 1f || size.X * size.Y > area * 0.4f)
            {
                continue;
            }
            obstacles.Add((min, max));
        }
        screens.Clear();
        GatherTanks();
    }

    // the tanks of a battle with their barrels, the flag and the aim's numbers over them: the player keeps sight of them
    void GatherTanks()
    {
        if (Camera.Main is not { } cam)
        {
            return;
        }
        foreach (var tank in GameObject.FindGameObjectsWithTag("Tank"))
        {
            var p = tank.Transform.Position;
            var a = cam.WorldToScreenPoint(p + new Vector3(-TankHalfWidth, -TankBelow, 0f));
            var b = cam.WorldToScreenPoint(p + new Vector3(TankHalfWidth, TankAbove, 0f));
            obstacles.Add((new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y))));
        }
    }

    // the outermost holder of a keyboard scope: one screen or pop-up of the game
    static Transform ScreenOf(Transform t)
    {
        var screen = t.Root;
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<FocusScope>() is not null)
            {
                screen = p;
            }
        }
        return screen;
    }

    static bool Faded(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<CanvasGroup>() is { Alpha: <= 0.01f })
            {
                return true;
            }
        }
        return false;
    }

    void PlaceOne(int i, RectTransform t)
    {
        t.AnchoredPosition = asked[i];
        t.LocalScale = Vector3.One;
        var (min, max) = Bounds(t, ownScale: true);
        var size = max - min;
        var want = (min + max) / 2f;
        var unit = t.Parent is { } p && p.LossyScale.X > 0f ? p.LossyScale.X : 1f;
        var screen = new Vector2(Engine.Screen.Width, Engine.Screen.Height);
        foreach (var s in scales)
        {
            var half = size * s / 2f + new Vector2(margin * unit);
            if (Find(want, half, screen, 8f * unit) is { } at)
            {
                t.LocalScale = new Vector3(s, s, 1f);
                t.AnchoredPosition = asked[i] + (at - want) / unit;
                placed[i] = t.AnchoredPosition;
                obstacles.Add((at - size * s / 2f, at + size * s / 2f));
                return;
            }
        }
        placed[i] = asked[i];
        if (!reported)
        {
            reported = true;
            Log.Line("no free place on the screen for " + t.GameObject.Name + ": it stays where the host put it");
        }
    }

    // the free centre nearest to the one asked for, on a grid of the given step
    Vector2? Find(Vector2 want, Vector2 half, Vector2 screen, float step)
    {
        if (Free(want, half, screen))
        {
            return want;
        }
        Vector2? best = null;
        var bestDistance = float.MaxValue;
        for (var y = half.Y; y <= screen.Y - half.Y; y += step)
        {
            for (var x = half.X; x <= screen.X - half.X; x += step)
            {
                var c = new Vector2(x, y);
                var d = Vector2.DistanceSquared(c, want);
                if (d < bestDistance && Free(c, half, screen))
                {
                    best = c;
                    bestDistance = d;
                }
            }
        }
        return best;
    }

    bool Free(Vector2 c, Vector2 half, Vector2 screen)
    {
        if (c.X - half.X < 0f || c.Y - half.Y < 0f || c.X + half.X > screen.X || c.Y + half.Y > screen.Y)
        {
            return false;
        }
        foreach (var (min, max) in obstacles)
        {
            if (c.X - half.X < max.X && c.X + half.X > min.X && c.Y - half.Y < max.Y && c.Y + half.Y > min.Y)
            {
                return false;
            }
        }
        return true;
    }

    bool IsAd(Transform t)
    {
        foreach (var target in targets)
        {
            if (IsWithin(t, target))
            {
                return true;
            }
        }
        return false;
    }

    static bool IsWithin(Transform t, Transform ancestor)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The screen rectangle of an element (pixels, y up); without its own scale a button's press and pop-in bounce do not move it.</summary>
    static (Vector2 Min, Vector2 Max) Bounds(RectTransform rt, bool ownScale)
    {
        var (rmin, size) = rt.Rect;
        Matrix4x4 m;
        if (ownScale || rt.Parent is null)
        {
            m = rt.LocalToWorld;
        }
        else
        {
            var local = rt.LocalPosition;
            m = Matrix4x4.CreateTranslation(local.X, local.Y, 0f) * rt.Parent.LocalToWorld;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector2(i % 2 == 0 ? rmin.X : rmin.X + size.X, i < 2 ? rmin.Y : rmin.Y + size.Y);
            var w = Vector3.Transform(new Vector3(corner, 0f), m);
            min = Vector2.Min(min, new Vector2(w.X, w.Y));
            max = Vector2.Max(max, new Vector2(w.X, w.Y));
        }
        return (min, max);
    }
}

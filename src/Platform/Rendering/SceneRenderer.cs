/*
 * Turns the current state of the scenes into one reused draw list per call of Build. Canvases are
 * fitted to the screen first, then a walk of the active and persistent scenes gathers renderers
 * and canvases into two arrays with sort keys. The world array is sorted and emitted through the
 * camera's view, then the overlay array in pixel units. Canvases draw their own subtree
 * recursively, passing alpha down and narrowing the list's clip. Along the way the leading run of
 * backdrop items is sealed once, at the first item that is not backdrop.
 */
using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Platform.Rendering;

/// <summary>Builds the frame's draw list: world pictures by sorting order then hierarchy, then overlay canvases on top.</summary>
public sealed class SceneRenderer
{
    readonly Engine engine;
    readonly DrawList list = new();
    /// <summary>
    /// Items and keys are parallel arrays reused between frames; only the first worldCount entries
    /// are meaningful, and both arrays must grow together.
    /// </summary>
    object[] worldItems = new object[128];
    long[] worldKeys = new long[128];
    Canvas[] overlays = new Canvas[16];
    long[] overlayKeys = new long[16];
    int worldCount;
    int overlayCount;
    /// <summary>
    /// Counts visited objects across both scenes, so at equal sorting order the persistent scene
    /// draws over the active one.
    /// </summary>
    int order;
    // true until the first item that is not part of the still backdrop: the list's backdrop ends there
    bool backdropOpen;

    internal SceneRenderer(Engine engine)
    {
        this.engine = engine;
    }

    /// <summary>Measures text: the engine options' measurer, fixed for the run.</summary>
    public ITextMeasurer TextMeasurer => engine.Options.TextMeasurer;

    /// <summary>Offset of the whole drawn frame in screen pixels (a shake of the picture), applied by the window.</summary>
    public System.Numerics.Vector2 FrameOffset { get; set; }

    /// <summary>The draw list of the last built frame.</summary>
    public DrawList Last => list;

    /// <summary>Builds the draw list of the current state of the scene.</summary>
    public DrawList Build()
    {
        // The same list is refilled each time, so a list returned by an earlier Build changes
        // here.
        list.Clear();
        // Must come before anything is emitted, since positions and clips are computed from the
        // canvases' transforms.
        FitCanvases();
        var screen = engine.Screen;
        var cam = Camera.Main;
        list.Background = cam?.BackgroundColor ?? Color.Black;
        list.SetScreen(screen.Width, screen.Height, FrameOffset);
        var half = new Vector2(screen.Width / 2f, screen.Height / 2f);
        // With no camera the view is centred on the origin and 10 world units tall: a 1080 pixel
        // high screen gives 108 pixels per unit.
        var worldView = cam is null
            ? new WorldView(Vector2.Zero, screen.Height / 10f, half)
            : new WorldView(new Vector2(cam.Transform.Position.X, cam.Transform.Position.Y) + cam.DrawOffset, cam.PixelsPerUnit, half);
        var overlayView = new WorldView(Vector2.Zero, 1f, Vector2.Zero);

        worldCount = 0;
        overlayCount = 0;
        order = 0;
        Collect(engine.Scenes.Active);
        Collect(engine.Scenes.Persistent);
        Array.Sort(worldKeys, worldItems, 0, worldCount);
        var ringCanvas = engine.Focus.RingCanvas();
        backdropOpen = true;
        for (var i = 0; i < worldCount; i++)
        {
            switch (worldItems[i])
            {
                case Renderer r:
                    if (!r.Backdrop)
                    {
                        // Sealed before emitting, so this renderer's geometry falls after the end
                        // of the backdrop.
                        EndBackdrop();
                    }
                    r.Emit(list, worldView);
                    break;
                case Canvas c:
                    EmitCanvas(c.Transform, worldView, 1f);
                    if (c == ringCanvas)
                    {
                        EndBackdrop();
                        engine.Focus.EmitRing(list, worldView, c);
                    }
                    break;
            }
        }
        Array.Sort(overlayKeys, overlays, 0, overlayCount);
        for (var i = 0; i < overlayCount; i++)
        {
            // a screen's own backdrop (the sky and hills behind a menu) goes on the world's when nothing came between
            EmitCanvas(overlays[i].Transform, overlayView, 1f);
            if (overlays[i] == ringCanvas)
            {
                // the focus ring sits on top of its button's canvas, under any canvas drawn later
                EndBackdrop();
                engine.Focus.EmitRing(list, overlayView, overlays[i]);
            }
        }
        // Covers a frame in which nothing ended the backdrop, including an empty one.
        EndBackdrop();
        // Drops the references, so the reused arrays do not keep destroyed objects alive until
        // later frames overwrite them.
        Array.Clear(worldItems, 0, worldCount);
        Array.Clear(overlays, 0, overlayCount);
        list.SealFrame(screen.Width, screen.Height, FrameOffset);
        return list;
    }

    internal void FitCanvases()
    {
        var s = engine.Screen;
        FitScene(engine.Scenes.Active, s);
        FitScene(engine.Scenes.Persistent, s);
    }

    /// <summary>
    /// Looks at root objects only; a canvas deeper in the hierarchy is not fitted.
    /// </summary>
    static void FitScene(Scene scene, ScreenInfo s)
    {
        for (var i = 0; i < scene.Roots.Count; i++)
        {
            var c = scene.Roots[i].GetComponent<Canvas>();
            c?.FitToScreen(s.Width, s.Height);
        }
    }

    void Collect(Scene scene)
    {
        for (var i = 0; i < scene.Roots.Count; i++)
        {
            Visit(scene.Roots[i].Transform);
        }
    }

    /// <summary>
    /// Walks depth first, parents before children; an inactive or destroyed object hides its whole
    /// subtree and takes no order number.
    /// </summary>
    void Visit(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }
        order++;
        var comps = go.components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsDestroyed)
            {
                continue;
            }
            if (c is Canvas canvas)
            {
                if (canvas.RenderMode == RenderMode.ScreenSpaceOverlay)
                {
                    // The sorting order fills the high 32 bits and the visit order breaks ties:
                    // sorting order 2 at the fifth object gives 2 * 4294967296 + 5 = 8589934597.
                    // Negative sorting orders give negative keys and so sort first.
                    AddOverlay(canvas, ((long)canvas.SortingOrder << 32) + order);
                }
                else
                {
                    AddWorld(canvas, ((long)canvas.SortingOrder << 32) + order);
                }
                // the canvas draws its own subtree
                return;
            }
            if (c is Renderer r)
            {
                AddWorld(r, ((long)r.SortingOrder << 32) + order);
            }
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            Visit(t.GetChild(i));
        }
    }

    void AddWorld(object item, long key)
    {
        if (worldCount == worldItems.Length)
        {
            Array.Resize(ref worldItems, worldCount * 2);
            Array.Resize(ref worldKeys, worldCount * 2);
        }
        worldItems[worldCount] = item;
        worldKeys[worldCount] = key;
        worldCount++;
    }

    void AddOverlay(Canvas c, long key)
    {
        if (overlayCount == overlays.Length)
        {
            Array.Resize(ref overlays, overlayCount * 2);
            Array.Resize(ref overlayKeys, overlayCount * 2);
        }
        overlays[overlayCount] = c;
        overlayKeys[overlayCount] = key;
        overlayCount++;
    }

    /// <summary>
    /// Alpha is passed by value, so a group's factor reaches this object and its descendants but
    /// not its siblings: 0.5 inside 0.5 draws at 0.25. A canvas nested in another is walked as an
    /// ordinary node, with no sort key of its own.
    /// </summary>
    void EmitCanvas(Transform t, in WorldView view, float alpha)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }
        var comps = go.components;
        var savedClip = list.Clip;
        Graphic? graphic = null;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsDestroyed)
            {
                continue;
            }
            switch (c)
            {
                case CanvasGroup g:
                    alpha *= g.Alpha;
                    break;
                case RectMask2D when t is RectTransform rt:
                    // Intersected with the inherited clip, so a nested mask can only narrow the
                    // visible area.
                    list.Clip = Intersect(savedClip, ScreenBounds(rt, view));
                    break;
                case Graphic gr:
                    // Only the first enabled graphic is kept, and it is emitted after the loop so
                    // that groups and masks listed after it still apply.
                    graphic ??= gr;
                    break;
            }
        }
        if (alpha <= 0.001f)
        {
            // The clip may already have been narrowed above, so this early exit has to restore it
            // too.
            list.Clip = savedClip;
            return;
        }
        if (graphic is not null)
        {
            if (!graphic.Backdrop)
            {
                EndBackdrop();
            }
            graphic.Emit(list, view, alpha);
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            EmitCanvas(t.GetChild(i), view, alpha);
        }
        list.Clip = savedClip;
    }

    /// <summary>
    /// The flag makes later calls do nothing, so callers may call it before any item without
    /// checking.
    /// </summary>
    void EndBackdrop()
    {
        if (backdropOpen)
        {
            backdropOpen = false;
            list.SealBackdrop();
        }
    }

    /// <summary>
    /// Transforms two opposite corners, which bounds the rectangle exactly while it is not rotated.
    /// Taking the minimum and maximum keeps the size non-negative even if the view or a scale flips
    /// an axis.
    /// </summary>
    static Vector4 ScreenBounds(RectTransform rt, in WorldView view)
    {
        var (min, size) = rt.Rect;
        var m = rt.LocalToWorld;
        var a = view.ToScreen(Vector3.Transform(new Vector3(min, 0f), m));
        var b = view.ToScreen(Vector3.Transform(new Vector3(min + size, 0f), m));
        var lo = Vector2.Min(a, b);
        var hi = Vector2.Max(a, b);
        return new Vector4(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    /// <summary>
    /// Rectangles are x, y, width, height, and a negative width in a means no clip yet. For (0, 0,
    /// 100, 100) and (80, 20, 50, 50) the result is (80, 20, 20, 50).
    /// </summary>
    static Vector4 Intersect(Vector4 a, Vector4 b)
    {
        if (a.Z < 0f)
        {
            return b;
        }
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Z, b.X + b.Z);
        var y1 = MathF.Min(a.Y + a.W, b.Y + b.W);
        // Disjoint rectangles clamp to zero size; a negative width would be read as no clip by the
        // next nested mask.
        return new Vector4(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}

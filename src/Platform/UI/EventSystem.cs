/*
 * Turns the touches and mouse state of the engine's input into pointer events on game objects.
 * Process handles touches first: Press raycasts and fixes the targets for a finger, Move and
 * Release send to those targets, and fingers that vanished are released as cancelled. After that
 * it updates the hover and passes on scrolling. Raycast walks the active and persistent scenes
 * through Visit, which leaves its winner in fields that Raycast resets at the start. FindHandler
 * climbs from the hit object to one that handles an event, and Send delivers to the components
 * there.
 */
using System.Numerics;
using Parabola.Platform.Input;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;

namespace Parabola.Platform.UI;

/// <summary>Routes fingers and the mouse to user-interface elements: the topmost element that takes a tap gets it.</summary>
public sealed class EventSystem
{
    /// <summary>
    /// Measured in screen units from the press point, not from the last position, so slow movement
    /// adds up to a drag too.
    /// </summary>
    const float DragThreshold = 3f;
    readonly Engine engine;
    /// <summary>
    /// Keyed by finger id; an entry lives from Press until the finger ends, is cancelled or
    /// vanishes.
    /// </summary>
    readonly Dictionary<int, PointerState> pointers = new();
    readonly List<int> gone = new();
    /// <summary>
    /// The object the raycast hit, which may be a child of the one that handles the hover events.
    /// </summary>
    GameObject? hovered;
    /// <summary>
    /// One instance serves all hover events and is overwritten by the next, so a handler must not
    /// keep it.
    /// </summary>
    readonly PointerEventData hoverData = new();
    /// <summary>
    /// NaN equals nothing, so the first Process sees a moved mouse and tests the hover.
    /// </summary>
    Vector2 lastMouse = new(float.NaN, float.NaN);

    /// <summary>
    /// The targets are chosen once at the press and stay fixed, however far the finger then
    /// travels.
    /// </summary>
    sealed class PointerState
    {
        public readonly PointerEventData Data = new();
        public GameObject? Down;
        public GameObject? Click;
        public GameObject? Drag;
    }

    internal EventSystem(Engine engine)
    {
        this.engine = engine;
    }

    /// <summary>The element a screen point would hit now, or null.</summary>
    public GameObject? RaycastTop(Vector2 screen) => Raycast(screen, out _);

    /// <summary>Whether a screen point is over any element that takes taps.</summary>
    public bool IsPointerOverUi(Vector2 screen) => Raycast(screen, out _) is not null;

    internal void Process()
    {
        var input = engine.Input;
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Synthetic)
            {
                continue;
            }
            pointers.TryGetValue(t.FingerId, out var st);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    Press(t, out _);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (st is not null)
                    {
                        Move(st, t);
                    }
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    // a tap that went down and up between two frames is a press and a release together
                    st ??= Press(t, out _);
                    if (st is not null)
                    {
                        Release(st, t);
                    }
                    pointers.Remove(t.FingerId);
                    break;
            }
        }
        // fingers that vanished without an end
        gone.Clear();
        foreach (var id in pointers.Keys)
        {
            // Ids are only collected here; releasing inside this loop would change the dictionary
            // while its keys are being walked.
            if (input.PhaseOf(id) is null)
            {
                gone.Add(id);
            }
        }
        foreach (var id in gone)
        {
            var st = pointers[id];
            // The last known position makes the delta zero, and the cancelled phase lets Up and
            // EndDrag through but no Click.
            Release(st, new Touch(id, st.Data.Position, Vector2.Zero, TouchPhase.Canceled));
            pointers.Remove(id);
        }
        var mouse = input.MousePosition;
        if (mouse != lastMouse)
        {
            lastMouse = mouse;
            Hover(mouse);
        }
        if (input.ScrollDelta != 0f)
        {
            var hit = Raycast(mouse, out var canvas);
            // Scrolling goes to the nearest handler at or above the hit object, so a list scrolls
            // with the mouse over its items.
            var target = FindHandler<IScrollHandler>(hit, out var handler);
            if (target is not null && handler is not null)
            {
                var data = new PointerEventData { Position = mouse, Canvas = canvas };
                handler.OnScroll(data, input.ScrollDelta);
            }
        }
    }

    PointerState? Press(Touch t, out GameObject? hit)
    {
        hit = Raycast(t.Position, out var canvas);
        var st = new PointerState();
        st.Data.PointerId = t.FingerId;
        st.Data.Position = t.Position;
        st.Data.PressPosition = t.Position;
        st.Data.Delta = Vector2.Zero;
        st.Data.Canvas = canvas;
        st.Data.Dragging = false;
        // Stored even when nothing was hit: the finger stays tracked, and its moves end early
        // because Drag is null.
        pointers[t.FingerId] = st;
        if (hit is null)
        {
            return st;
        }
        // Each target is searched for on its own, so they can differ: on a button inside a
        // draggable list, Down and Click go to the button and Drag to the list.
        st.Down = FindHandler<IPointerDownHandler>(hit, out _);
        st.Click = FindHandler<IPointerClickHandler>(hit, out _);
        st.Drag = FindHandler<IDragHandler>(hit, out _);
        st.Data.PointerPress = st.Down ?? st.Click;
        if (st.Down is not null)
        {
            Send(st.Down, PointerEvent.Down, st.Data);
        }
        return st;
    }

    void Move(PointerState st, Touch t)
    {
        var data = st.Data;
        var delta = t.Position - data.Position;
        if (delta == Vector2.Zero)
        {
            return;
        }
        data.Delta = delta;
        data.Position = t.Position;
        if (st.Drag is null)
        {
            return;
        }
        // Pressed at x 100, a move to 102 is 2 away and sends nothing. A move to 103 reaches 3 and
        // sends BeginDrag and Drag together, with a delta of 1; the earlier 2 can be had from
        // PressPosition.
        if (!data.Dragging && Vector2.Distance(t.Position, data.PressPosition) >= DragThreshold)
        {
            data.Dragging = true;
            Send(st.Drag, PointerEvent.BeginDrag, data);
        }
        if (data.Dragging)
        {
            Send(st.Drag, PointerEvent.Drag, data);
        }
    }

    void Release(PointerState st, Touch t)
    {
        var data = st.Data;
        data.Delta = t.Position - data.Position;
        data.Position = t.Position;
        // Up is sent wherever the finger lifts, and also on a cancel, so a pressed look can always
        // be ended.
        var up = st.Down ?? st.Click;
        if (up is not null)
        {
            Send(up, PointerEvent.Up, data);
        }
        if (st.Click is not null && t.Phase == TouchPhase.Ended)
        {
            var hit = Raycast(t.Position, out _);
            // A click needs the finger to lift over the pressed object or something inside it,
            // such as its label.
            if (hit is not null && IsSelfOrAncestor(st.Click, hit))
            {
                Send(st.Click, PointerEvent.Click, data);
            }
        }
        if (data.Dragging && st.Drag is not null)
        {
            Send(st.Drag, PointerEvent.EndDrag, data);
        }
        // Cleared last, so that handlers of Up, Click and EndDrag can still read whether a drag
        // was under way.
        data.Dragging = false;
    }

    void Hover(Vector2 position)
    {
        var hit = Raycast(position, out var canvas);
        // The hit objects are compared, not their handlers: going from a button's frame to its
        // label sends the button an Exit and then an Enter.
        if (hit == hovered)
        {
            return;
        }
        // reused: the mouse moves often
        var data = hoverData;
        data.Position = position;
        data.Canvas = canvas;
        if (hovered is not null && !hovered.IsDestroyed)
        {
            // The handler is looked up again from the old object, so a component disabled since
            // the Enter gets no Exit.
            var exit = FindHandler<IPointerExitHandler>(hovered, out _);
            if (exit is not null)
            {
                Send(exit, PointerEvent.Exit, data);
            }
        }
        hovered = hit;
        if (hit is not null)
        {
            var enter = FindHandler<IPointerEnterHandler>(hit, out _);
            if (enter is not null)
            {
                Send(enter, PointerEvent.Enter, data);
            }
        }
    }

    static bool IsSelfOrAncestor(GameObject ancestor, GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Climbs from an object towards the root and stops at the first one with an active, enabled
    /// component of type T. Both results are null when there is none or when the start is null.
    /// </summary>
    static GameObject? FindHandler<T>(GameObject? from, out T? handler)
        where T : class
    {
        handler = null;
        for (var t = from?.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                if (c is T h && c.IsActiveAndEnabled)
                {
                    handler = h;
                    return t.GameObject;
                }
            }
        }
        return null;
    }

    enum PointerEvent
    {
        Down,
        Up,
        Click,
        Enter,
        Exit,
        BeginDrag,
        Drag,
        EndDrag,
    }

    // a drag sends an event every frame: no arrays or closures are made for it
    void Send(GameObject target, PointerEvent kind, PointerEventData data)
    {
        // Checked on each send because an earlier handler may have changed things: an Up handler
        // can hide the object before its Click is due.
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }
        var components = target.components;
        // Indexing with a fresh Count copes with handlers that add or remove components, where an
        // enumerator would throw.
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                Dispatch(c, kind, data);
            }
            catch (Exception e)
            {
                // The error is reported against the component, and the remaining components still
                // get the event.
                engine.ReportError(c, e);
            }
        }
    }

    /// <summary>
    /// A component without the interface for this kind matches no case and is passed over.
    /// </summary>
    static void Dispatch(Component c, PointerEvent kind, PointerEventData data)
    {
        switch (kind)
        {
            case PointerEvent.Down when c is IPointerDownHandler h:
                h.OnPointerDown(data);
                break;
            case PointerEvent.Up when c is IPointerUpHandler h:
                h.OnPointerUp(data);
                break;
            case PointerEvent.Click when c is IPointerClickHandler h:
                h.OnPointerClick(data);
                break;
            case PointerEvent.Enter when c is IPointerEnterHandler h:
                h.OnPointerEnter(data);
                break;
            case PointerEvent.Exit when c is IPointerExitHandler h:
                h.OnPointerExit(data);
                break;
            case PointerEvent.BeginDrag when c is IBeginDragHandler h:
                h.OnBeginDrag(data);
                break;
            case PointerEvent.Drag when c is IDragHandler h:
                h.OnDrag(data);
                break;
            case PointerEvent.EndDrag when c is IEndDragHandler h:
                h.OnEndDrag(data);
                break;
        }
    }

    /// <summary>Converts a screen point into a rectangle's local space, through the camera for world-space canvases.</summary>
    public static Vector2 ScreenToLocal(RectTransform rect, Vector2 screen, Canvas? canvas)
    {
        // Without a given canvas the nearest one above the rectangle decides how the point is
        // converted.
        canvas ??= rect.GameObject.GetComponentInParent<Canvas>();
        var p = new Vector3(screen, 0f);
        // A fitted root overlay canvas is scaled by its factor, so its world units are already
        // pixels and need no camera.
        if (canvas is not null && canvas.RenderMode == RenderMode.WorldSpace)
        {
            var cam = Camera.Main;
            if (cam is not null)
            {
                p = cam.ScreenToWorldPoint(p);
                // The point is put on the plane z = 0 before it is taken into the rectangle's
                // space.
                p.Z = 0f;
            }
        }
        // A rectangle scaled to zero has no inverse. NaN stands for no point, as every ordered
        // comparison with it is false.
        if (!Matrix4x4.Invert(rect.LocalToWorld, out var inv))
        {
            return new Vector2(float.NaN, float.NaN);
        }
        var local = Vector3.Transform(p, inv);
        return new Vector2(local.X, local.Y);
    }

    GameObject? Raycast(Vector2 screen, out Canvas? hitCanvas)
    {
        best = null;
        bestCanvas = null;
        bestKey = long.MinValue;
        order = 0;
        var scenes = engine.Scenes;
        // Canvases are fitted before the walk, because the hit tests depend on their size and
        // scale.
        engine.Renderer.FitCanvases();
        Walk(scenes.Active, screen);
        // The order counter runs on from the first walk, so persistent objects win over active
        // ones of the same mode and sorting order.
        Walk(scenes.Persistent, screen);
        hitCanvas = bestCanvas;
        return best;
    }

    GameObject? best;
    Canvas? bestCanvas;
    long bestKey;
    /// <summary>
    /// Counts visited objects depth first; a higher number means later in the hierarchy.
    /// </summary>
    int order;

    void Walk(Scene scene, Vector2 screen)
    {
        for (var i = 0; i < scene.Roots.Count; i++)
        {
            Visit(scene.Roots[i].Transform, screen, null, false);
        }
    }

    /// <summary>
    /// Canvas and blocked are passed by value, so what an object sets holds for its own subtree and
    /// not for its siblings.
    /// </summary>
    void Visit(Transform t, Vector2 screen, Canvas? canvas, bool blocked)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }
        Graphic? graphic = null;
        for (var i = 0; i < go.components.Count; i++)
        {
            var c = go.components[i];
            if (!c.Enabled)
            {
                continue;
            }
            switch (c)
            {
                case Canvas cv:
                    // A nested canvas takes over for everything below it, including its sorting
                    // order.
                    canvas = cv;
                    break;
                case CanvasGroup g when !g.BlocksRaycasts:
                    // Nothing further down can lift this. The walk still goes on, but no object
                    // below can be hit.
                    blocked = true;
                    break;
                case RectMask2D when canvas is not null && t is RectTransform mrt:
                    if (!mrt.Contains(ScreenToLocal(mrt, screen, canvas)))
                    {
                        // A point outside the mask rules out the object and its whole subtree,
                        // even children that reach beyond the mask.
                        return;
                    }
                    break;
                case Graphic gr:
                    graphic ??= gr;
                    break;
            }
        }
        order++;
        if (graphic is not null && graphic.RaycastTarget && !blocked && canvas is not null && t is RectTransform rt)
        {
            var local = ScreenToLocal(rt, screen, canvas);
            if (rt.Contains(local))
            {
                // Packs three ranks into one number: overlay in bit 62, sorting order from bit 32,
                // walk order below. Adding 100000 keeps orders down to -100000 from going
                // negative. An overlay canvas at order -3 thus beats a world canvas at order 50.
                var key = ((canvas.RenderMode == RenderMode.ScreenSpaceOverlay ? 1L : 0L) << 62) + ((long)(canvas.SortingOrder + 100000) << 32) + order;
                if (key >= bestKey)
                {
                    bestKey = key;
                    best = go;
                    bestCanvas = canvas;
                }
            }
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            // Children come after their parent and so win over it; FindHandler later climbs back
            // from a label to its button.
            Visit(t.GetChild(i), screen, canvas, blocked);
        }
    }
}

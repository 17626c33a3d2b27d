using System.Collections;
using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Input;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;
using Parabola.Platform.Scheduling;

namespace Parabola.Game.Battle;

/// <summary>Pinch to zoom and drag to pan within the field, and the opening fly-over of every battle.</summary>
public sealed class PanZoom : Component
{
    static readonly WaitForSeconds halfSecond = new(0.5f);

    public static PanZoom Instance = null!;

    public Transform? bottomBoundary;
    public Transform? topBoundary;
    public Transform border = null!;
    public Transform player1 = null!;
    public Transform player2 = null!;
    public float zoomOutMin = 3f;
    public float zoomOutMax = 12f;
    public bool isPanActive;
    public bool isZoomActive;
    public Vector2 boundary;
    public bool isCinemationRunning = true;
    public Vector3 touchStart;
    public Camera cam = null!;

    /// <summary>The frame in which a key or a click cut the fly-over short; that key does nothing else.</summary>
    public long skippedFrame = -1;

    Routine? cinemation;
    int fittedWidth;
    int fittedHeight;

    protected override void Awake() => Instance = this;

    /// <summary>Fits the zoom limits to the screen and the field, then starts the fly-over.</summary>
    public void StartCinemation()
    {
        cam = Camera.Main!;
        FitLimits();
        if (cinemation is not null)
        {
            StopCoroutine(cinemation);
        }
        cinemation = StartCoroutine(ICinemate());
    }

    void FitLimits()
    {
        var screen = Engine.Screen;
        fittedWidth = screen.Width;
        fittedHeight = screen.Height;
        zoomOutMax = (float)screen.Height / screen.Width * MathF.Abs(border.Position.X) - 0.1f;
        boundary = new Vector2(2f * zoomOutMax, zoomOutMax);
    }

    /// <summary>A window of another shape gets the limits it would have had from the start; a view at the widest zoom stays at the widest.</summary>
    void Refit()
    {
        var widest = cam.OrthographicSize >= zoomOutMax - 0.05f;
        FitLimits();
        if (isCinemationRunning)
        {
            // the fly-over's zoom-out runs to the new limit by itself
            return;
        }
        if (widest || cam.OrthographicSize > zoomOutMax)
        {
            cam.OrthographicSize = zoomOutMax;
        }
        PanBounded();
        GameController.Instance.UpdatePlayerCanvas();
    }

    protected override void Update()
    {
        if (cam is not null && (Engine.Screen.Width != fittedWidth || Engine.Screen.Height != fittedHeight))
        {
            Refit();
        }
        if (isCinemationRunning && cam is not null && cinemation is not null && (GameInput.AnyKeyDown(Key.Escape) || GameInput.GetMouseButtonDown()))
        {
            SkipCinemation();
            return;
        }
        if (GameController.Instance.isJoysticActive || isCinemationRunning || cam is null)
        {
            return;
        }
        var count = GameInput.TouchCount;
        if (count == 2)
        {
            var a = GameInput.GetTouch(0);
            var b = GameInput.GetTouch(1);
            var before = Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
            var now = Vector2.Distance(a.Position, b.Position);
            zoom((now - before) * 0.01f);
        }
        else if (count == 1 && !isZoomActive)
        {
            var t = GameInput.GetTouch(0);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    touchStart = cam.ScreenToWorldPoint(new Vector3(t.Position, 0f));
                    break;
                case TouchPhase.Moved:
                    var direction = touchStart - cam.ScreenToWorldPoint(new Vector3(t.Position, 0f));
                    cam.Transform.Position += direction;
                    PanBounded();
                    isPanActive = true;
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    isPanActive = false;
                    break;
            }
        }
        else if (count == 0)
        {
            isPanActive = false;
            isZoomActive = false;
        }
    }

    /// <summary>One zoom step; a positive increment zooms in.</summary>
    public void zoom(float increment)
    {
        isZoomActive = true;
        cam.OrthographicSize = Mathf.Clamp(cam.OrthographicSize - increment, zoomOutMin, zoomOutMax);
        PanBounded();
    }

    /// <summary>Keeps the view inside the field; at the widest zoom the camera stands at the centre.</summary>
    public void PanBounded()
    {
        var s = cam.OrthographicSize;
        var p = cam.Transform.Position;
        var x = Mathf.Clamp(p.X, 2f * s - boundary.X, boundary.X - 2f * s);
        var y = Mathf.Clamp(p.Y, s - boundary.Y, boundary.Y - s);
        cam.Transform.Position = new Vector3(x, y, -10f);
    }

    public IEnumerator ICinemate()
    {
        var controller = GameController.Instance;
        isCinemationRunning = true;
        cam.OrthographicSize = zoomOutMin;
        controller.InputController(false);
        yield return halfSecond;

        var target = new Vector3(player2.Position.X, player2.Position.Y, cam.Transform.Position.Z);
        var t = 0f;
        while (Distance2(cam.Transform.Position, target) > 0.1f)
        {
            t += Time.DeltaTime / 8f;
            cam.Transform.Position = Vector3.Lerp(cam.Transform.Position, target, MathF.Min(t, 1f));
            yield return null;
        }
        yield return halfSecond;

        target = new Vector3(player1.Position.X, player1.Position.Y, cam.Transform.Position.Z);
        t = 0f;
        while (Distance2(cam.Transform.Position, target) > 0.1f)
        {
            t += Time.DeltaTime * (Time.TimeScale / 15f);
            cam.Transform.Position = Vector3.Lerp(cam.Transform.Position, target, MathF.Min(t, 1f));
            yield return null;
        }
        yield return halfSecond;

        while (cam.OrthographicSize < zoomOutMax)
        {
            zoom(-0.1f);
            yield return null;
        }
        EndCinemation();
    }

    /// <summary>Jumps to the fly-over's end: the widest view at the centre, the controls handed over.</summary>
    /// <remarks>the back key is not a skip: it belongs to the menu</remarks>
    public void SkipCinemation()
    {
        if (cinemation is not null)
        {
            StopCoroutine(cinemation);
        }
        skippedFrame = Time.FrameCount;
        // as the last zoom step leaves it
        zoom(-(zoomOutMax - cam.OrthographicSize) - 0.1f);
        EndCinemation();
    }

    void EndCinemation()
    {
        var controller = GameController.Instance;
        cinemation = null;
        isCinemationRunning = false;
        controller.InputController(true);
        if (controller.activePlayer is { } active)
        {
            active.SetActive(true);
            if (active.canvas is not null)
            {
                var s = 0.01f / zoomOutMax * cam.OrthographicSize + 0.01f;
                active.canvas.LocalScale = new Vector3(s, s, s);
            }
        }
    }

    static float Distance2(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
}

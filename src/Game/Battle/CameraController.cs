using System.Collections;
using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;
using Parabola.Platform.Scheduling;

namespace Parabola.Game.Battle;

/// <summary>Shakes the camera when a projectile hits.</summary>
public sealed class CameraController : Component
{
    const float Magnitude = 0.4f;
    const float PunchMagnitude = 0.75f;
    const float PunchSeconds = 0.6f;
    const float PunchZoom = 0.86f;

    public static CameraController Instance = null!;

    public Camera? cam;
    public Routine? anim;
    public float duration = 0.2f;

    /// <summary>The moment of slowness a destruction adds to its punch; set by the scene.</summary>
    public SlowMotion? slowMotion;

    float magnitude = Magnitude;
    Routine? zoom;
    float zoomRest;

    // where the camera stood before the first shake of a chain of overlapping ones
    Vector3? rest;

    protected override void Awake() => Instance = this;

    protected override void Start() => cam = Camera.Main;

    /// <summary>Shakes for some seconds; a new shake replaces a running one and ends where the first of them started.</summary>
    public void Shake(float duration) => Shake(duration, Magnitude);

    /// <summary>The blow of a destroyed tank: a hard shake, a quick zoom in and back, and a moment of slowness.</summary>
    public void Punch()
    {
        Shake(PunchSeconds, PunchMagnitude);
        if ((cam ?? Camera.Main) is { } c)
        {
            cam = c;
            if (zoom is null)
            {
                zoomRest = c.OrthographicSize;
            }
            else
            {
                StopCoroutine(zoom);
            }
            zoom = StartCoroutine(IZoomPunch());
        }
        slowMotion?.Play();
    }

    // in real time, so the blow is quick even while the game is slowed
    IEnumerator IZoomPunch()
    {
        var c = cam!;
        var elapsed = 0f;
        while (elapsed < PunchSeconds)
        {
            var k = elapsed / PunchSeconds;
            // in fast, out slowly
            var dip = k < 0.15f ? k / 0.15f : 1f - (k - 0.15f) / 0.85f;
            c.OrthographicSize = zoomRest * (1f - (1f - PunchZoom) * dip * (2f - dip));
            elapsed += Time.UnscaledDeltaTime;
            yield return null;
        }
        c.OrthographicSize = zoomRest;
        zoom = null;
    }

    void Shake(float duration, float magnitude)
    {
        this.duration = duration;
        this.magnitude = magnitude;
        if (anim is not null)
        {
            StopCoroutine(anim);
            anim = null;
        }
        if (rest is null && (cam ?? Camera.Main) is { } c)
        {
            rest = c.Transform.Position;
        }
        anim = StartCoroutine(IShake());
    }

    public IEnumerator IShake()
    {
        cam ??= Camera.Main;
        if (cam is null)
        {
            yield break;
        }
        var t = cam.Transform;
        // a shake cut short by the next one leaves the camera displaced: go back to the chain's start instead
        var saved = rest ?? t.Position;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            var a = Rng.Range(-1f, 1f);
            var b = Rng.Range(-1f, 1f);
            // measured from the parent's origin, not from where the camera was
            t.LocalPosition = new Vector3(a * magnitude, b * magnitude, saved.Z);
            elapsed += Time.DeltaTime;
            yield return null;
        }
        t.LocalPosition = saved;
        rest = null;
        anim = null;
    }

    // a shake stopped with its object leaves no displacement behind
    protected override void OnDisable()
    {
        if (anim is not null && cam is not null && rest is { } r)
        {
            StopCoroutine(anim);
            cam.Transform.LocalPosition = r;
        }
        if (zoom is not null && cam is not null)
        {
            StopCoroutine(zoom);
            cam.OrthographicSize = zoomRest;
        }
        zoom = null;
        anim = null;
        rest = null;
    }
}

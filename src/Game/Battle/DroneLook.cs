/*
 * Watches the drone's Working count in LateUpdate and turns its changes into flights of a separate
 * graphic. The shown flag remembers the last state acted on, so each change starts one tween, and
 * flight holds that tween so that the next change can cut it short.
 */
using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.Tweening;

namespace Parabola.Game.Battle;

/// <summary>The drone's picture: it flies in when the drone goes to work, hovers, and flies off when it is done.</summary>
public sealed class DroneLook : Component
{
    public Drone drone = null!;
    public Transform graphic = null!;

    static readonly Vector3 offIn = new(-14f, 5f, 0f);
    static readonly Vector3 offOut = new(14f, 5f, 0f);

    bool shown;
    Tween? flight;

    protected override void Awake()
    {
        graphic.GameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var working = drone.Working > 0;
        if (working && !shown)
        {
            shown = true;
            // Stops a fly-off still under way, so two tweens don't move the graphic at once.
            flight?.Kill();
            graphic.GameObject.SetActive(true);
            graphic.LocalPosition = offIn;
            // arrives before the first shot leaves
            flight = graphic.LocalMoveTo(Vector3.Zero, 0.45f).SetEase(Ease.OutCubic);
        }
        else if (!working && shown)
        {
            shown = false;
            flight?.Kill();
            flight = graphic.LocalMoveTo(offOut, 0.8f).SetEase(Ease.InCubic).OnComplete(() => graphic.GameObject.SetActive(false));
        }
        // Hovers only once the fly-in has ended, as both write LocalPosition; the sine swings 0.12
        // either way, about once a second (2π / 6).
        if (shown && (flight is null || !flight.IsActive))
        {
            graphic.LocalPosition = new Vector3(0f, 0.12f * MathF.Sin(Time.Now * 6f), 0f);
        }
    }
}

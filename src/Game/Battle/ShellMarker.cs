using System.Numerics;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Battle;

/// <summary>A marker on the top edge of the screen under a shell that flies above it, so the shot is never lost.</summary>
public sealed class ShellMarker : Component
{
    /// <summary>The marker, anchored at the top-left corner of the overlay.</summary>
    public RectTransform marker = null!;

    /// <summary>The overlay the marker sits on; its width converts screen pixels to its units.</summary>
    public RectTransform overlay = null!;

    public float margin = 24f;

    protected override void Start() => marker.GameObject.SetActive(false);

    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        var screen = Engine.Screen;
        Bullet? above = null;
        var x = 0f;
        if (cam is not null && screen.Width > 0)
        {
            foreach (var b in Bullet.Flying)
            {
                if (b.isHit)
                {
                    continue;
                }
                var s = cam.WorldToScreenPoint(b.Transform.Position);
                if (s.Y > screen.Height)
                {
                    above = b;
                    x = s.X;
                    break;
                }
            }
        }
        var show = above is not null;
        if (marker.GameObject.ActiveSelf != show)
        {
            marker.GameObject.SetActive(show);
        }
        if (!show)
        {
            return;
        }
        var width = overlay.Size.X;
        var u = Math.Clamp(x / screen.Width * width, margin, width - margin);
        marker.AnchoredPosition = new Vector2(u, marker.AnchoredPosition.Y);
    }
}

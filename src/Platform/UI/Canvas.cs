using System.Numerics;
using Parabola.Platform.Scenes;

namespace Parabola.Platform.UI;

/// <summary>The root of a user-interface tree: drawn over the screen (scaled by its scaler) or in the world.</summary>
public sealed class Canvas : Component
{
    /// <summary>The canvas that draws an element: the outermost enabled one above it, or null.</summary>
    public static Canvas? RootOf(Transform t)
    {
        Canvas? found = null;
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<Canvas>() is { Enabled: true } c)
            {
                found = c;
            }
        }
        return found;
    }

    /// <summary>Overlay or world space.</summary>
    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>Higher orders draw on top and take taps first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Units of this canvas per screen pixel's inverse: the scaler's factor for overlays.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    internal void FitToScreen(int width, int height)
    {
        if (RenderMode != RenderMode.ScreenSpaceOverlay || Transform.Parent is not null)
        {
            return;
        }
        var scaler = GetComponent<CanvasScaler>();
        var f = scaler?.Factor(width, height) ?? 1f;
        var rt = GameObject.RectTransform;
        var size = new Vector2(width / f, height / f);
        if (f != ScaleFactor || rt.SizeDelta != size || rt.Pivot != Vector2.Zero)
        {
            ScaleFactor = f;
            rt.Anchor = Vector2.Zero;
            rt.Pivot = Vector2.Zero;
            rt.AnchoredPosition = Vector2.Zero;
            rt.SizeDelta = size;
            rt.LocalScale = new Vector3(f, f, 1f);
            rt.LocalRotation = Quaternion.Identity;
        }
    }
}

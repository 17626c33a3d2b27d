using System.Numerics;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Platform.Tweening;

/// <summary>Tweens of transforms and user-interface values, linked to their target so they die with it.</summary>
public static class TransformTweens
{
    static TweenManager Tweens => Engine.Current.Tweens;

    /// <summary>Moves the local position to a value.</summary>
    public static Tween LocalMoveTo(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetLink(t);

    /// <summary>Moves the world position to a value.</summary>
    public static Tween MoveTo(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.Position, v => t.Position = v, end, duration).SetLink(t);

    /// <summary>Scales to a value.</summary>
    public static Tween ScaleTo(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetLink(t);

    /// <summary>Turns the local euler angles to a value (degrees, without wrapping, so whole turns can be tweened).</summary>
    public static Tween LocalRotateTo(this Transform t, Vector3 endEuler, float duration)
    {
        var current = t.LocalEulerAngles;
        return Tweens.To(() => current, v =>
        {
            current = v;
            t.LocalEulerAngles = v;
        }, endEuler, duration).SetLink(t);
    }

    /// <summary>Moves a rectangle's anchored position to a value.</summary>
    public static Tween AnchorPosTo(this RectTransform t, Vector2 end, float duration) =>
        Tweens.To(() => t.AnchoredPosition, v => t.AnchoredPosition = v, end, duration).SetLink(t);

    /// <summary>Fades a group's alpha to a value.</summary>
    public static Tween FadeTo(this CanvasGroup g, float end, float duration) =>
        Tweens.To(() => g.Alpha, v => g.Alpha = v, end, duration).SetLink(g);

    /// <summary>Fades a graphic's alpha to a value.</summary>
    public static Tween FadeTo(this Graphic g, float end, float duration) =>
        Tweens.To(() => g.Color.A, v => g.Color = g.Color.WithAlpha(v), end, duration).SetLink(g);

    /// <summary>Moves an image's fill amount to a value.</summary>
    public static Tween FillTo(this Image image, float end, float duration) =>
        Tweens.To(() => image.FillAmount, v => image.FillAmount = v, end, duration).SetLink(image);
}

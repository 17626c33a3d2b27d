using System.Collections;
using System.Numerics;
using Parabola.Game.State;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.Scheduling;
using Parabola.Platform.UI;

namespace Parabola.Game.Battle;

/// <summary>The front end's pop-up scale animation, the click bounce of its buttons and the press pulse of the pop-ups.</summary>
public static class AnimationHelper
{
    /// <summary>Grows a pop-up out of a point or shrinks it away; a shrink to nothing ends off the screen.</summary>
    public static IEnumerator IScaleAnim(RectTransform rect, Vector3 scaleFrom, Vector3 scaleTo, float duration, Action? action)
    {
        rect.AnchoredPosition = Vector2.Zero;
        rect.LocalScale = scaleFrom;
        var scale = scaleFrom;
        var opr = scaleFrom.X < scaleTo.X ? 1 : -1;
        // the last step may pass the target by less than one step; it is not snapped back
        while (Vector3.Distance(scale, scaleTo) > 0.1f && (opr > 0 ? scale.X < scaleTo.X : scale.X > scaleTo.X))
        {
            var step = opr * Time.DeltaTime / duration;
            scale.X += step;
            scale.Y += step;
            rect.LocalScale = scale;
            yield return null;
        }
        if (scaleTo == Constants.ZERO_VECTOR)
        {
            // off the canvas at every window size: a screen position of 2000 pixels lies inside a window wider than that
            rect.AnchoredPosition = Constants.HIDE_VECTOR;
        }
        action?.Invoke();
    }

    /// <summary>Grows a battle pop-up in or shrinks it away in 0.3 s on its owner, stopping the owner's scale animation that runs; its open flag follows.</summary>
    public static void Pop(Component owner, ref Routine? running, RectTransform rect, ref bool isOpen, bool show)
    {
        owner.StopCoroutine(running);
        running = owner.StartCoroutine(show
            ? IScaleAnim(rect, Constants.ZERO_VECTOR, Constants.ONE_VECTOR, 0.3f, null)
            : IScaleAnim(rect, Constants.ONE_VECTOR, Constants.ZERO_VECTOR, 0.3f, null));
        isOpen = show;
    }

    /// <summary>Clicks, dips the button to 80 % and back in about 0.4 s, then runs its action.</summary>
    public static IEnumerator IButtonClick(Button btn, Action action)
    {
        SoundManager.Instance.PlayClickSound();
        var rect = btn.GameObject.RectTransform;
        var target = new Vector3(0.8f, 0.8f, 1f);
        for (var phase = 0; phase < 2; phase++)
        {
            var t = 0f;
            const float d = 0.2f;
            // the phase ends with its time too: a second bounce of the same button moves it the other way every frame
            while (rect.LocalScale != target && t < d)
            {
                t += Time.DeltaTime;
                rect.LocalScale = Vector3.Lerp(rect.LocalScale, target, MathF.Min(t / d, 1f));
                yield return null;
            }
            target = Vector3.One;
        }
        action();
    }

    /// <summary>Starts a pop-up's press pulse with its click unless one of its pulses runs; returns the owner's new running flag.</summary>
    /// <remarks>The click comes first: a switch that turns sound effects off still clicks, one that turns them on is silent.</remarks>
    public static bool TryPulse(Component owner, bool running, Func<IEnumerator> pulse)
    {
        if (running)
        {
            return true;
        }
        SoundManager.Instance.PlayClickSound();
        owner.StartCoroutine(pulse());
        return true;
    }

    /// <summary>The press pulse of a pop-up's button: down to 80 % and back at 0.8 per second; <paramref name="done"/> runs at its end.</summary>
    /// <remarks>Each pop-up's own press routine runs this, and clears its running flag in <paramref name="done"/>.</remarks>
    public static IEnumerator IPressPulse(Button button, Action done)
    {
        var rect = button.GameObject.RectTransform;
        var toScale = new Vector2(rect.LocalScale.X, rect.LocalScale.Y);
        while (rect.LocalScale.X >= 0.8f)
        {
            toScale -= new Vector2(0.8f * Time.DeltaTime);
            rect.LocalScale = new Vector3(toScale, rect.LocalScale.Z);
            yield return null;
        }
        while (rect.LocalScale.X <= 1f)
        {
            toScale += new Vector2(0.8f * Time.DeltaTime);
            rect.LocalScale = new Vector3(toScale, rect.LocalScale.Z);
            yield return null;
        }
        done();
    }
}

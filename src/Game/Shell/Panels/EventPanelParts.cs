using System.Collections;
using System.Numerics;
using Parabola.Platform.Scheduling;
using Parabola.Platform.Scenes;
using Parabola.Platform.Tweening;
using Parabola.Platform.UI;

namespace Parabola.Game.Shell.Panels;

/// <summary>The routines the two event panels share: the late close button and the picture that pops in and wobbles.</summary>
internal static class EventPanelParts
{
    static readonly WaitForSecondsRealtime popDelay = new(0.1f);

    /// <summary>The close button waits at scale 0 and then bounces in, on real time.</summary>
    public static IEnumerator ShowClose(Button closeBtn, int seconds, float fadeTime)
    {
        closeBtn.GameObject.SetActive(true);
        closeBtn.Transform.LocalScale = Vector3.Zero;
        yield return new WaitForSecondsRealtime(seconds);
        closeBtn.Transform.ScaleTo(Vector3.One, fadeTime).SetEase(Ease.OutBounce).SetUpdate(true).SetLink(closeBtn.GameObject);
    }

    /// <summary>The picture (the look's first child) pops in and then wobbles without end, on real time.</summary>
    public static IEnumerator ShowItem(GameObject look)
    {
        look.SetActive(true);
        var picture = look.Transform.GetChild(0);
        picture.LocalScale = Vector3.Zero;
        yield return popDelay;
        picture.ScaleTo(Vector3.One, 0.3f).SetEase(Ease.InOutBack).SetUpdate(true).SetLink(picture.GameObject).OnComplete(() =>
        {
            if (!picture.GameObject.IsDestroyed)
            {
                picture.LocalRotateTo(new Vector3(0f, 0f, 20f), 0.3f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetUpdate(true)
                    .SetLink(picture.GameObject);
            }
        });
    }
}

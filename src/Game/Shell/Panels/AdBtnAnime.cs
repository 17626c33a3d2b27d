using System.Numerics;
using Parabola.Platform.Scenes;
using Parabola.Platform.Tweening;

namespace Parabola.Game.Shell.Panels;

/// <summary>The wobble of an ad button: to 20 degrees and back without end, on real time.</summary>
public sealed class AdBtnAnime : Component
{
    public float fadeTime = 1f;

    protected override void Start() =>
        Transform.LocalRotateTo(new Vector3(0f, 0f, 20f), fadeTime).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
}

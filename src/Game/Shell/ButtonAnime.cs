using System.Numerics;
using Parabola.Platform.Scenes;
using Parabola.Platform.Tweening;
using Parabola.Platform.UI;

namespace Parabola.Game.Shell;

/// <summary>Press feedback of a shell button: it grows while the pointer is over it or holds it, on real time.</summary>
public sealed class ButtonAnime : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public float Rate = 1.15f;
    public float btnTime = 0.25f;
    Vector3 BaseScale;
    Tween? running;

    protected override void Start() => BaseScale = Transform.LocalScale;

    public void OnPointerEnter(PointerEventData data) => To(BaseScale * Rate);

    public void OnPointerDown(PointerEventData data) => To(BaseScale * Rate);

    public void OnPointerExit(PointerEventData data) => To(BaseScale);

    public void OnPointerUp(PointerEventData data) => To(BaseScale);

    void To(Vector3 scale)
    {
        running?.Kill();
        running = Transform.ScaleTo(scale, btnTime).SetEase(Ease.OutBounce).SetUpdate(true);
    }
}

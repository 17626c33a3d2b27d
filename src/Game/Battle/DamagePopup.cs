using System.Numerics;
using Parabola.Platform.Scenes;
using Parabola.Platform.Tweening;
using Parabola.Platform.UI;

namespace Parabola.Game.Battle;

/// <summary>A number that rises from a hit tank and fades away.</summary>
public sealed class DamagePopup : Component
{
    public CanvasGroup? group;

    protected override void Awake()
    {
        var p = Transform.Position;
        Transform.LocalScale = new Vector3(0.012f, 0.012f, 1f);
        Transform.ScaleTo(new Vector3(0.022f, 0.022f, 1f), 0.25f).SetEase(Ease.OutBack);
        Transform.MoveTo(new Vector3(p.X, p.Y + 1.4f, p.Z), 1.1f).SetEase(Ease.OutQuad);
        group?.FadeTo(0f, 0.4f).SetDelay(0.7f);
        GameObject.Destroy(GameObject, 1.15f);
    }
}

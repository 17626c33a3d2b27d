using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.Tweening;
using Parabola.Platform.UI;

namespace Parabola.Game.Battle;

/// <summary>A number that rises from a hit tank and fades away.</summary>
public sealed class DamagePopup : Component
{
    const float Life = 1.15f;
    const float FadeAt = 0.7f;
    const float FadeSeconds = 0.4f;

    public CanvasGroup? group;

    float age;

    protected override void Awake()
    {
        var p = Transform.Position;
        Transform.LocalScale = new Vector3(0.012f, 0.012f, 1f);
        Transform.ScaleTo(new Vector3(0.022f, 0.022f, 1f), 0.25f).SetEase(Ease.OutBack);
        Transform.MoveTo(new Vector3(p.X, p.Y + 1.4f, p.Z), 1.1f).SetEase(Ease.OutQuad);
    }

    /// <summary>A hit added to the number: it stays a while longer and pops once more.</summary>
    public void Renew()
    {
        age = MathF.Min(age, 0.2f);
        Transform.LocalScale = new Vector3(0.026f, 0.026f, 1f);
        Transform.ScaleTo(new Vector3(0.022f, 0.022f, 1f), 0.2f).SetEase(Ease.OutQuad);
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (group is not null)
        {
            group.Alpha = Math.Clamp(1f - (age - FadeAt) / FadeSeconds, 0f, 1f);
        }
        if (age >= Life)
        {
            GameObject.Destroy(GameObject);
        }
    }
}

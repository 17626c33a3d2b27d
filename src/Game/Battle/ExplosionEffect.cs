using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;
using Parabola.Platform.Tweening;

namespace Parabola.Game.Battle;

/// <summary>A blast: a bright flash, an expanding ring, a few chunky debris pieces and a puff of smoke, all within a second.</summary>
/// <remarks>It removes itself when it has played, like a particle burst that ends; copies nobody destroys do not pile up.</remarks>
public sealed class ExplosionEffect : Component
{
    public SpriteRenderer? flash;
    public SpriteRenderer? ring;
    public SpriteRenderer? smoke;
    public SpriteRenderer[] debris = [];
    public float size = 1f;
    public float lifetime = 1f;

    protected override void Awake()
    {
        if (flash is not null)
        {
            Pop(flash, 0.4f, 1.15f, 0.15f, 0.3f);
        }
        if (ring is not null)
        {
            Pop(ring, 0.2f, 1.7f, 0.45f, 0.45f);
        }
        if (smoke is not null)
        {
            var t = smoke.Transform;
            t.LocalPosition = Vector3.Zero;
            t.LocalMoveTo(new Vector3(0f, 0.6f * size, 0f), 0.9f).SetEase(Ease.OutQuad);
            Pop(smoke, 0.4f, 1.3f, 0.9f, 0.85f, startAlpha: 0.85f);
        }
        for (var i = 0; i < debris.Length; i++)
        {
            var d = debris[i];
            var angle = (20f + 140f * (i + Rng.Range(0.1f, 0.9f)) / debris.Length) * Mathf.Deg2Rad;
            var reach = size * Rng.Range(0.9f, 1.5f);
            var t = d.Transform;
            t.LocalPosition = Vector3.Zero;
            t.LocalScale = Vector3.One * (0.8f + 0.4f * size);
            // thrown up and out, then falling a little: a quick arc
            var top = new Vector3(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach, 0f);
            var end = new Vector3(top.X * 1.3f, top.Y - 0.6f * size, 0f);
            var seq = Engine.Tweens.Sequence().SetLink(t);
            seq.Append(t.LocalMoveTo(top, 0.35f).SetEase(Ease.OutQuad));
            seq.Append(t.LocalMoveTo(end, 0.35f).SetEase(Ease.InQuad));
            t.LocalRotateTo(new Vector3(0f, 0f, Rng.Range(-360f, 360f)), 0.7f);
            Fade(d, 1f, 0.25f, 0.45f);
        }
        GameObject.Destroy(GameObject, lifetime);
    }

    void Pop(SpriteRenderer r, float from, float to, float grow, float fadeTime, float startAlpha = 1f)
    {
        var t = r.Transform;
        t.LocalScale = Vector3.One * (from * size);
        t.ScaleTo(Vector3.One * (to * size), grow).SetEase(Ease.OutQuad);
        Fade(r, startAlpha, grow * 0.4f, fadeTime);
    }

    void Fade(SpriteRenderer r, float startAlpha, float delay, float time)
    {
        r.Color = r.Color.WithAlpha(startAlpha);
        Engine.Tweens.To(() => r.Color.A, v => r.Color = r.Color.WithAlpha(v), 0f, time).SetDelay(delay).SetLink(r);
    }
}

using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Battle;

/// <summary>Fire licking over a wreck and dark smoke rising from it, for as long as the wreck stays.</summary>
/// <remarks>A fixed set of flames and puffs, moved by the clock alone: no randomness, nothing made per frame.</remarks>
public sealed class WreckFire : Component
{
    public SpriteRenderer[] flames = [];
    public SpriteRenderer[] puffs = [];

    /// <summary>Seconds a puff takes from the hull to gone.</summary>
    public float puffSeconds = 1.6f;

    public float rise = 2.4f;

    float age;
    Color[] flameColors = [];
    Color[] puffColors = [];

    protected override void Awake()
    {
        flameColors = new Color[flames.Length];
        for (var i = 0; i < flames.Length; i++)
        {
            flameColors[i] = flames[i].Color;
        }
        puffColors = new Color[puffs.Length];
        for (var i = 0; i < puffs.Length; i++)
        {
            puffColors[i] = puffs[i].Color;
        }
        Place();
    }

    protected override void LateUpdate()
    {
        age += Time.DeltaTime;
        Place();
    }

    void Place()
    {
        // upright over the hull, however the wreck lies
        Transform.Rotation = Quaternion.Identity;
        var grow = Math.Clamp(age / 0.25f, 0f, 1f);
        for (var i = 0; i < flames.Length; i++)
        {
            var f = flames[i];
            var flicker = 0.8f + 0.2f * MathF.Sin(age * (13f + 3f * i) + i * 1.9f) + 0.08f * MathF.Sin(age * 29f + i);
            var x = (i - (flames.Length - 1) * 0.5f) * 0.55f;
            f.Transform.LocalPosition = new Vector3(x + 0.05f * MathF.Sin(age * 7f + i), 0.45f + 0.1f * flicker, 0f);
            f.Transform.LocalScale = new Vector3(0.62f * flicker * grow, 1.25f * flicker * grow, 1f);
            f.Color = flameColors[i].WithAlpha(flameColors[i].A * (0.75f + 0.25f * flicker));
        }
        for (var i = 0; i < puffs.Length; i++)
        {
            var p = puffs[i];
            // each puff starts later by its share of the cycle, so they rise in a column
            var t = (age / puffSeconds + i / (float)puffs.Length) % 1f;
            var shown = age >= i * puffSeconds / puffs.Length ? 1f : 0f;
            p.Transform.LocalPosition = new Vector3(0.25f * MathF.Sin(t * 4f + i) + 0.4f * t, 0.6f + rise * t, 0f);
            p.Transform.LocalScale = Vector3.One * (0.55f + 1.1f * t);
            var fade = t < 0.15f ? t / 0.15f : 1f - (t - 0.15f) / 0.85f;
            p.Color = puffColors[i].WithAlpha(puffColors[i].A * fade * shown);
        }
    }
}

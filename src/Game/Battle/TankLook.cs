using System.Globalization;
using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;
using Parabola.Platform.Tweening;
using Parabola.Platform.UI;

namespace Parabola.Game.Battle;

/// <summary>How a tank shows what happens to it: a flash and the damage number on a hit, a blast and a burnt hull when destroyed.</summary>
public sealed class TankLook : Component
{
    static readonly Color burnt = Color.FromHex("#555555");

    public Player player = null!;
    public SpriteRenderer? flag;
    public SpriteRenderer[] parts = [];
    public Template? damageText;
    public Template? wreckBlast;

    const float MergeSeconds = 0.6f;

    float shownHealth;
    GameObject? lastPopup;
    Label? lastLabel;
    float lastTotal;
    float lastPopupTime;
    bool wrecked;
    Color[] baseColors = [];

    protected override void Start()
    {
        // the player type is known from here on
        if (flag is not null)
        {
            flag.Color = player.playerType == 1 ? TurnBanner.Player1Color : TurnBanner.Player2Color;
        }
        shownHealth = player.health;
        baseColors = new Color[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            baseColors[i] = parts[i].Color;
        }
    }

    protected override void LateUpdate()
    {
        if (wrecked)
        {
            // a wreck aims no more, even if a turn was handed to it as it went
            player.canvas?.GameObject.SetActive(false);
            player.projectileHolder.GameObject.SetActive(false);
        }
        if (player.health >= shownHealth)
        {
            return;
        }
        var lost = shownHealth - player.health;
        shownHealth = player.health;
        ShowDamage(lost);
        if (player.health <= 0f && !wrecked)
        {
            wrecked = true;
            Wreck();
        }
        else if (!wrecked)
        {
            Flash();
        }
    }

    void ShowDamage(float lost)
    {
        if (damageText is null)
        {
            return;
        }
        // hits in quick succession (the drone's shots, the air strike's bombs) add up in one number,
        // since numbers drawn over each other read as one wrong number
        if (lastPopup is { IsDestroyed: false } && lastLabel is not null && Time.Now - lastPopupTime < MergeSeconds)
        {
            lastTotal += lost;
            lastLabel.Text = "-" + MathF.Ceiling(lastTotal).ToString(CultureInfo.InvariantCulture);
            lastPopupTime = Time.Now;
            lastPopup.GetComponent<DamagePopup>()?.Renew();
            return;
        }
        var p = Transform.Position;
        // a little to one side or the other, so numbers in a row stay readable
        var copy = GameObject.Instantiate(damageText, new Vector3(p.X + Rng.Range(-0.6f, 0.6f), p.Y + 1.2f, 0f), Quaternion.Identity);
        var label = copy.GetComponentInChildren<Label>();
        if (label is not null)
        {
            label.Text = "-" + MathF.Ceiling(lost).ToString(CultureInfo.InvariantCulture);
        }
        lastPopup = copy;
        lastLabel = label;
        lastTotal = lost;
        lastPopupTime = Time.Now;
    }

    void Flash()
    {
        for (var i = 0; i < parts.Length; i++)
        {
            var r = parts[i];
            var baseColor = baseColors[i];
            r.Color = Color.FromHex("#FF8A80");
            Engine.Tweens.To(() => 0f, v => r.Color = Color.Lerp(Color.FromHex("#FF8A80"), baseColor, v), 1f, 0.3f).SetLink(r);
        }
    }

    void Wreck()
    {
        if (wreckBlast is not null)
        {
            GameObject.Instantiate(wreckBlast, Transform.Position, Quaternion.Identity);
        }
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i].Color = baseColors[i] * burnt;
        }
    }
}

using System.Globalization;
using System.Numerics;
using Parabola.Game.State;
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

    /// <summary>Fire and smoke that stay on the wreck.</summary>
    public Template? wreckFire;

    /// <summary>The drawn parts a hit jolts away from the shot (never the wheels or the muzzle, which the physics and the aim own).</summary>
    public Transform[] jolted = [];

    const float JoltDistance = 0.16f;
    const float WreckJoltDistance = 0.32f;
    const float JoltSeconds = 0.32f;

    Vector3[] joltRest = [];
    Vector2 joltDir;
    float joltLeft;
    float joltSize;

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
        Jolting();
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
            Jolt(JoltDistance);
        }
    }

    // away from the other tank, whose shells these are, and a little down onto the wheels
    void Jolt(float distance)
    {
        if (jolted.Length == 0)
        {
            return;
        }
        if (joltLeft <= 0f)
        {
            if (joltRest.Length != jolted.Length)
            {
                joltRest = new Vector3[jolted.Length];
            }
            for (var i = 0; i < jolted.Length; i++)
            {
                joltRest[i] = jolted[i].LocalPosition;
            }
        }
        var c = GameController.Instance;
        var other = c is null ? null : player == c.player1 ? c.player2 : c.player1;
        var side = other is null ? 1f : MathF.Sign(Transform.Position.X - other.Transform.Position.X);
        joltDir = Vector2.Normalize(new Vector2(side == 0f ? 1f : side, -0.35f));
        joltSize = distance;
        joltLeft = JoltSeconds;
    }

    void Jolting()
    {
        if (joltLeft <= 0f)
        {
            return;
        }
        joltLeft = MathF.Max(0f, joltLeft - Time.UnscaledDeltaTime);
        // out at once, back with a little overshoot
        var k = joltLeft / JoltSeconds;
        var amount = joltSize * k * k * MathF.Cos((1f - k) * 5f);
        // the offset is in the world, the parts sit in the tank's turned frame
        var world = new Vector3(joltDir * amount, 0f);
        var local = Vector3.Transform(world, Quaternion.Inverse(Transform.Rotation));
        for (var i = 0; i < jolted.Length; i++)
        {
            var part = jolted[i];
            var parentTurn = part.Parent == Transform || part.Parent is null ? Quaternion.Identity : Quaternion.Inverse(part.Parent.LocalRotation);
            part.LocalPosition = joltRest[i] + Vector3.Transform(local, parentTurn);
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
        if (wreckFire is not null)
        {
            GameObject.Instantiate(wreckFire, Transform.Position, Quaternion.Identity, Transform);
        }
        Jolt(WreckJoltDistance);
        CameraController.Instance?.Punch();
        SoundManager.Instance?.PlayWreck();
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i].Color = baseColors[i] * burnt;
        }
    }
}

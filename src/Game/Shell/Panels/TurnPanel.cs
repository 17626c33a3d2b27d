using System.Collections;
using System.Globalization;
using System.Numerics;
using Parabola.Game.State;
using Parabola.Platform.Core;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Scheduling;
using Parabola.Platform.Scenes;
using Parabola.Platform.Tweening;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Shell.Panels;

/// <summary>The lottery wheel: a spin for coins, or three spins for a video; each spin lands on one of the first seven sectors.</summary>
public sealed class TurnPanel : BasePanel
{
    /// <summary>Seconds of one spin.</summary>
    public const float SpinTime = 4f;

    public GameObject turnTable = null!;
    public Button adDrawBtn = null!;
    public Button coinDrawBtn = null!;
    public Button closeBtn = null!;
    public Label price = null!;
    public int drawPrice = 500;
    Tween? sequence;
    int dwId;
    bool Drawflag;
    float angle;
    WaitUntil acknowledged = null!;

    /// <summary>The sector won by the last spin, 1 to 8.</summary>
    public int DwId => dwId;

    /// <summary>True once the last spin's reward has been acknowledged.</summary>
    public bool Acknowledged => Drawflag;

    /// <summary>Whether a spin is running.</summary>
    public bool Spinning => sequence is { IsActive: true };

    /// <summary>A test's stand-in for the random draw of turns and sector; null draws at random.</summary>
    public Func<(int Turns, int DwId)>? Draw;

    public override void Init()
    {
        acknowledged = new WaitUntil(() => Drawflag);
        price.Text = "X" + drawPrice.ToString(CultureInfo.InvariantCulture);
        adDrawBtn.OnClick.AddListener(() => { AdPlayTurn(); Click(); });
        coinDrawBtn.OnClick.AddListener(() => { PlayTurn(); Click(); });
        closeBtn.OnClick.AddListener(() => { UIManager.Instance.HidePanel<TurnPanel>(); Click(); });
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdOther();
    }

    public override void HidePanel(Action? cellBack)
    {
        // a coin spin closed before it stops is paid as it would have landed: its price is taken already
        if (Spinning)
        {
            ClearTween();
            Pay(dwId);
            UIManager.Live?.GetPanel<MainPanel>()?.ChangeBrawn();
            UIManager.Live?.GetPanel<MainPanel>()?.ChangeCoins();
        }
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }

    public override bool Back()
    {
        // a locked wheel keeps the player until the spin's reward is taken
        if (closeBtn.Interactable)
        {
            closeBtn.Press();
        }
        return true;
    }

    /// <summary>One spin for coins; without enough coins the coin offer opens instead.</summary>
    public void PlayTurn()
    {
        var ledger = BrawnManager.Instance;
        if (ledger.Coins >= drawPrice)
        {
            ledger.DelCoins(drawPrice);
            UIManager.Live?.GetPanel<MainPanel>()?.ChangeCoins();
            PlayDraw();
        }
        else
        {
            UIManager.Instance.ShowPanel<GetCoinsPanel>();
        }
    }

    /// <summary>Three spins for a watched video.</summary>
    public void AdPlayTurn() => ClientIdeSystem.Control(ClientIde.Video, "Draws", true, (bool ok) =>
    {
        if (GameObject.IsDestroyed)
        {
            return;
        }
        if (ok)
        {
            StartCoroutine(PlayFiveDraw());
        }
        else
        {
            AdShow.AdAlert("抽奖失败!", "Lottery failed!");
        }
    });

    /// <summary>The video's series: each spin starts only when the reward of the one before has been dismissed.</summary>
    public IEnumerator PlayFiveDraw()
    {
        var count = 3;
        while (count > 0)
        {
            Drawflag = false;
            PlayDraw();
            count--;
            yield return acknowledged;
        }
        Log.Line("结束抽奖");
    }

    /// <summary>One spin: 4 or 5 turns and then the part that brings a random sector under the pointer.</summary>
    public void PlayDraw()
    {
        adDrawBtn.Interactable = Drawflag;
        coinDrawBtn.Interactable = Drawflag;
        closeBtn.Interactable = Drawflag;
        ClearTween();
        var (turns, id) = Draw?.Invoke() ?? (Rng.Range(4, 6), GetDwId());
        dwId = id;
        var e = Normalised(turnTable.Transform.LocalEulerAngles.Z);
        var total = 360f * turns + 360f - 45f * (dwId - 1) + e;
        angle = e;
        var end = e - total;
        sequence = Engine.Tweens.To(() => angle, SetAngle, end, SpinTime).SetEase(Ease.InOutCubic).SetLink(turnTable)
            .OnUpdate(OnTurnUpdate).OnComplete(OnTurnFinished);
    }

    /// <summary>A random sector, 1 to 7: the eighth is on the wheel but never drawn.</summary>
    public static int GetDwId() => Rng.Range(1, 8);

    /// <summary>Kills the running spin without its completion.</summary>
    public void ClearTween()
    {
        sequence?.Kill();
        sequence = null;
    }

    public void OnTurnUpdate() => Drawflag = false;

    public void OnTurnFinished()
    {
        sequence = null;
        var (kind, amount) = Pay(dwId);
        UIManager.Instance.ShowPanel<TipsPanel>().UpdateContext(kind, amount, () =>
        {
            Drawflag = true;
            if (!GameObject.IsDestroyed)
            {
                adDrawBtn.Interactable = true;
                coinDrawBtn.Interactable = true;
                closeBtn.Interactable = true;
            }
            UIManager.Live?.GetPanel<MainPanel>()?.ChangeBrawn();
            UIManager.Live?.GetPanel<MainPanel>()?.ChangeCoins();
        });
    }

    // the sector's reward into the ledger, with its log lines
    static (int Kind, int Amount) Pay(int sector)
    {
        Log.Line("奖牌ID:" + sector.ToString(CultureInfo.InvariantCulture));
        var (kind, amount) = Reward(sector);
        if (kind == 1)
        {
            BrawnManager.Instance.AddCoins(amount);
        }
        else if (kind == 2)
        {
            BrawnManager.Instance.AddBrawns(amount);
        }
        if (kind != 0)
        {
            Log.Line("奖励" + amount.ToString(CultureInfo.InvariantCulture) + (kind == 1 ? "金币" : "体力"));
        }
        return (kind, amount);
    }

    /// <summary>The reward of a sector: kind 1 coins, 2 stamina; anything else is kind 0 and nothing.</summary>
    public static (int Kind, int Amount) Reward(int sector) => sector switch
    {
        1 => (1, 100),
        2 => (2, 1),
        3 => (1, 200),
        4 => (2, 2),
        5 => (1, 300),
        6 => (2, 3),
        7 => (1, 400),
        8 => (2, 4),
        _ => (0, 0),
    };

    /// <summary>The sector under the pointer for a rotation of the wheel in degrees.</summary>
    public static int SectorAt(float degrees) => (int)MathF.Round(Normalised(degrees) / 45f) % 8 + 1;

    static float Normalised(float degrees)
    {
        var d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }

    void SetAngle(float value)
    {
        angle = value;
        turnTable.Transform.LocalEulerAngles = new Vector3(0f, 0f, value);
    }
}

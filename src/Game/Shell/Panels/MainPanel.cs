using System.Globalization;
using Parabola.Game.Frontend;
using Parabola.Game.State;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Shell.Panels;

/// <summary>The shell's main menu: balances, the stamina timer, the first run, and every way into the shell and a battle.</summary>
public sealed class MainPanel : BasePanel
{
    public const string FirstRunKey = "FirstQuillmereValue";

    // one of the menu's own pictures, which the shell's atlas holds
    const string OwnPicture = "icon_calendar";

    public Label diamond = null!;
    public Label coins = null!;
    public Label brawns = null!;
    public Label brawnsTime = null!;
    public Button playBtn = null!;
    public Button freeplayBtn = null!;
    public Button privacyBtn = null!;
    public Button moveBtn = null!;
    public Button settingBtn = null!;
    public Button coinsBtn = null!;
    public Button diamondBtn = null!;
    public Button brawnBtn = null!;
    public Button signBtn = null!;
    public Button shopBtn = null!;
    public Button turnBtn = null!;
    public Button girdBtn = null!;
    public Button bigGiftBtn = null!;
    public Button debugBtn = null!;

    /// <summary>The stage controller's "press again to quit" hint, shown over the menu (the stage's own lies under it).</summary>
    public GameObject? quitHint;
    TimeSpan timeSpan;

    // "m:s" for every minute and second the timer can show, made once so that the timer makes no text per frame
    static readonly string[] timerTexts = new string[3600];

    /// <summary>The menu's pictures are read now, on a spare core, by a screen that leads to the menu (the start's bar, a battle's result).</summary>
    public static void ReadAhead(Platform.Engine engine) => engine.Resources.ReadAhead(OwnPicture);

    public override void Init()
    {
        var store = Engine.Preferences;
        var ledger = BrawnManager.Instance;
        if (store.GetInt(FirstRunKey, 0) == 0)
        {
            // the marker goes with the values it stands for
            using (store.Batch())
            {
                ledger.Brawns = ledger.BrawnsMax;
                ledger.GetBrawnsTime = BrawnManager.TimeText(Engine.Calendar.Now);
                ledger.Levels = 1;
                store.SetInt(FirstRunKey, 1);
                store.Save();
                store.SetInt(GunShopPanel.SaveGunName + "0", 1);
                store.Save();
            }
        }
        ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj channel) =>
        {
            if (GameObject.IsDestroyed)
            {
                return;
            }
            moveBtn.GameObject.SetActive(channel.moreGames);
            privacyBtn.GameObject.SetActive(channel.ysclBtn);
            turnBtn.GameObject.SetActive(channel.showDraw && Exists("TurnPanel"));
        });
        // a button whose panel is not part of this build yet stays off the screen rather than doing nothing
        foreach (var (button, panel) in new[] { (settingBtn, "SettingPanel"), (signBtn, "SignPanel"), (turnBtn, "TurnPanel"), (girdBtn, "GirdPanel") })
        {
            if (!Exists(panel))
            {
                button.GameObject.SetActive(false);
            }
        }
        playBtn.OnClick.AddListener(() => Play(true));
        freeplayBtn.OnClick.AddListener(() => Play(false));
        privacyBtn.OnClick.AddListener(() => { AdShow.AdYscl(); Click(); });
        moveBtn.OnClick.AddListener(() => { AdShow.AdMore(); Click(); });
        settingBtn.OnClick.AddListener(() => ShowLater("SettingPanel"));
        coinsBtn.OnClick.AddListener(() => { UIManager.Instance.ShowPanel<GetCoinsPanel>(); Click(); });
        brawnBtn.OnClick.AddListener(() => { UIManager.Instance.ShowPanel<BrawnPanel>(); Click(); });
        signBtn.OnClick.AddListener(() => ShowLater("SignPanel"));
        shopBtn.OnClick.AddListener(() => { UIManager.Instance.ShowPanel<GunShopPanel>(); Click(); });
        turnBtn.OnClick.AddListener(() => ShowLater("TurnPanel"));
        girdBtn.OnClick.AddListener(() => ShowLater("GirdPanel"));
        bigGiftBtn.OnClick.AddListener(() => { UIManager.Instance.ShowPanel<SummaGiftPanel>(); Click(); });
        debugBtn.OnClick.AddListener(() => ShowLater("GirdPanel", sound: false));
        ChangeCoins();
        ChangeDiamond();
        ChangeBrawn();
        FollowLedger(() =>
        {
            ChangeCoins();
            ChangeDiamond();
            ChangeBrawn();
        });
    }

    public override void ShowPanel()
    {
        GameObject.SetActive(true);
        AdShow.AdHome();
    }

    public override void HidePanel(Action? cellBack)
    {
        GameObject.SetActive(false);
        base.HidePanel(cellBack);
    }

    protected override void Update()
    {
        GetBrawn();
        if (quitHint is not null && ScreenTransController.Instance is { } stages && stages.backDialog is { } back)
        {
            var shown = back.GameObject.ActiveSelf;
            if (quitHint.ActiveSelf != shown)
            {
                quitHint.SetActive(shown);
            }
        }
    }

    public void ChangeCoins() => coins.SetNumber(Math.Max(0, BrawnManager.Instance.Coins));

    public void ChangeDiamond() => diamond.SetNumber(Math.Max(0, BrawnManager.Instance.Diamond));

    public void ChangeBrawn()
    {
        var ledger = BrawnManager.Instance;
        var now = Math.Max(0, ledger.Brawns);
        brawns.Text = now.ToString(CultureInfo.InvariantCulture) + "/" + ledger.BrawnsMax.ToString(CultureInfo.InvariantCulture);
        brawnsTime.GameObject.SetActive(now < ledger.BrawnsMax);
    }

    /// <summary>The stamina timer: counts up since the last grant and converts whole intervals into points.</summary>
    public void GetBrawn()
    {
        var ledger = BrawnManager.Instance;
        var now = Engine.Calendar.Now;
        timeSpan = ledger.Elapsed(now);
        brawnsTime.Text = TimerText(timeSpan);
        if (timeSpan.TotalSeconds > ledger.BrawnsTime)
        {
            var n = (int)Math.Min(int.MaxValue, (long)timeSpan.TotalSeconds / ledger.BrawnsTime);
            // the points and the moment they were counted to are one save, or a restart would grant them again
            using (Engine.Preferences.Batch())
            {
                ledger.AddBrawnByTime(n);
                ledger.GetBrawnsTime = BrawnManager.TimeText(now);
            }
            ChangeBrawn();
        }
        else
        {
            ledger.nextGetBrawnsTime = timeSpan;
        }
    }

    /// <summary>Minutes and seconds of a span without leading zeros ("2:3"); hours are not shown.</summary>
    public static string TimerText(TimeSpan span)
    {
        var i = span.Minutes * 60 + span.Seconds;
        return timerTexts[i] ??= span.Minutes.ToString(CultureInfo.InvariantCulture) + ":" + span.Seconds.ToString(CultureInfo.InvariantCulture);
    }

    bool Exists(string panel) => Engine.Resources.HasTemplate("UI/" + panel);

    void Play(bool withAI)
    {
        AdShow.AdStartToGame();
        Click();
        var load = UIManager.Instance.ShowPanel<LoadPanel>();
        UIManager.Instance.HidePanel<MainPanel>();
        load.GoMain(() =>
        {
            GameData.isPlayWithAI = withAI;
            UIManager.Instance.ShowPanel<CarShopPanel>();
        });
    }

    // the sign-in, wheel, nine-box and settings panels come with the next part of the shell: their buttons open them once they exist
    void ShowLater(string panel, bool sound = true)
    {
        if (UIManager.Open(panel) && sound)
        {
            Click();
        }
    }
}

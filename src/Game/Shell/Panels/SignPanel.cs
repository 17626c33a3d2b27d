using System.Globalization;
using Parabola.Game.State;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Shell.Panels;

/// <summary>The seven-day sign-in: from the first sign-in on, one reward per calendar day; a missed day can be signed later for a video.</summary>
public sealed partial class SignPanel : BasePanel
{
    public const string CountKey = "checkDayCount";
    public const string DayKey = "checkDay";
    public const string RecordKey = "CheckInRecord";

    /// <summary>The tank of the seventh day.</summary>
    public const int DaySixTank = 2;

    public Button closeBtn = null!;
    public List<GameObject> checkInButtons = new();
    public int[] checkInRecords = new int[7];
    int diffDay;
    int signId;
    readonly int rewardDay = 7;

    /// <summary>Index of today in the cycle (0 before the first sign-in).</summary>
    public int DiffDay => diffDay;

    public override void Init()
    {
        closeBtn.OnClick.AddListener(() => { UIManager.Instance.HidePanel<SignPanel>(); Click(); });
        for (var i = 0; i < checkInButtons.Count; i++)
        {
            var day = i + 1;
            if (checkInButtons[i].Transform.ChildCount > 5)
            {
                Child(i, 4).GetComponent<Button>()?.OnClick.AddListener(() => Sign(day));
                Child(i, 3).GetComponentInChildren<Button>(includeInactive: true)?.OnClick.AddListener(() => BuSign(day));
            }
        }
        CheckStored();
        Refresh();
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdOther();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }

    public override bool Back()
    {
        closeBtn.Press();
        return true;
    }

    /// <summary>Signs today, whichever day button asked.</summary>
    public void Sign(int id)
    {
        signId = id - 1;
        var store = Engine.Preferences;
        if (store.GetInt(CountKey, 0) >= 1 && diffDay <= 0)
        {
            AdShow.AdAlert("今日已签到!", "Signed in!");
            Click();
            return;
        }
        // the day counted, marked and paid is one save: a crash between them must not mark a day it never paid
        using (store.Batch())
        {
            if (diffDay >= 0 && diffDay < checkInRecords.Length)
            {
                if (checkInRecords[diffDay] is 0 or 1)
                {
                    checkInRecords[diffDay] = 2;
                    Log.Line("今日签到成功，未签到天数为" + checkInRecords.Count(r => r == 0).ToString(CultureInfo.InvariantCulture));
                    store.SetInt(CountKey, store.GetInt(CountKey, 0) + 1);
                    if (diffDay == 0)
                    {
                        store.SetString(DayKey, DayText(Engine.Calendar.Now));
                    }
                    GetReward(diffDay);
                }
                else
                {
                    Log.Line("今日已签到");
                }
            }
            Store();
        }
        Refresh();
        Click();
    }

    /// <summary>Signs a missed day for a watched video.</summary>
    public void BuSign(int id)
    {
        signId = id - 1;
        Log.Line("补签" + id.ToString(CultureInfo.InvariantCulture));
        // only a past day left unsigned can be made up: a future day or a signed one asks for no video
        if (signId < 0 || signId >= checkInRecords.Length || signId >= diffDay || checkInRecords[signId] == 2)
        {
            Click();
            return;
        }
        var day = signId;
        ClientIdeSystem.Control(ClientIde.Video, "sign", true, (bool ok) =>
        {
            if (!ok)
            {
                AdShow.AdAlert("观看完整视频才能补签成功!", "Only by watching the complete video can the endorsement be successful!");
                return;
            }
            using (Engine.Preferences.Batch())
            {
                if (GameObject.IsDestroyed)
                {
                    // the panel closed while the video played: the day is still made up
                    Engine.Preferences.SetInt(RecordKey + day.ToString(CultureInfo.InvariantCulture), 2);
                    Engine.Preferences.Save();
                    GetReward(day);
                    return;
                }
                checkInRecords[day] = 2;
                GetReward(day);
                Store();
            }
            Refresh();
        });
        Click();
    }

    /// <summary>Grants the reward of a day index: coins, and on the seventh day the tank as well.</summary>
    public void GetReward(int today)
    {
        var amount = today switch
        {
            0 => 200,
            1 => 400,
            2 => 600,
            3 => 700,
            4 => 900,
            5 => 1000,
            _ => 200,
        };
        if (today == 6)
        {
            var tanks = GameData.playerState.boughtTanks;
            // the tank is owned once, however the week was signed
            if (!tanks.Contains(DaySixTank))
            {
                tanks.Add(DaySixTank);
            }
            GameData.SaveData();
        }
        BrawnManager.Instance.AddCoins(amount);
        UIManager.Live?.GetPanel<MainPanel>()?.ChangeCoins();
        UIManager.Live?.GetPanel<GunShopPanel>()?.ChangeCoins();
        if (today == 6)
        {
            AdShow.AdAlert("恭喜签到获得奖励!", "Congratulations on signing get rewards!");
        }
        else
        {
            var n = amount.ToString(CultureInfo.InvariantCulture);
            AdShow.AdAlert("恭喜签到获得 " + n + " 金币奖励!", "Congratulations on signing get " + n + " coin rewards!");
        }
    }

    void Store()
    {
        var store = Engine.Preferences;
        for (var i = 0; i < checkInRecords.Length; i++)
        {
            store.SetInt(RecordKey + i.ToString(CultureInfo.InvariantCulture), checkInRecords[i]);
        }
        store.Save();
    }

    GameObject Child(int day, int child) => checkInButtons[day].Transform.GetChild(child).GameObject;
}

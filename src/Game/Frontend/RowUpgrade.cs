using System.Globalization;
using Parabola.Game.Battle;
using Parabola.Game.State;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Frontend;

/// <summary>One row of the upgrade screen: sells the next speed or power level, or gives it for a rewarded video.</summary>
public sealed class RowUpgrade : Component
{
    public enum Type
    {
        Speed = 0,
        Power = 1,
        SpeedAds = 2,
        PowerAds = 3,
    }

    public Button btnUpgrade = null!;
    public Label txtInfo = null!;
    public Type type;
    public List<int> speedCoin = new();
    public List<int> powerGem = new();

    /// <summary>Level pips of the row, one per level; a look of this screen, filled up to the level.</summary>
    public List<Image> pips = new();
    public Parabola.Platform.Rendering.Sprite? pipOn;
    public Parabola.Platform.Rendering.Sprite? pipOff;

    /// <summary>
    /// The speed list sets the number of levels for both kinds, so powerGem needs as many entries.
    /// The list must be filled before Level is read: with a count of 0, Math.Clamp throws because
    /// its minimum is above its maximum.
    /// </summary>
    int MaxLevel => speedCoin.Count;

    bool ForSpeed => type is Type.Speed or Type.SpeedAds;

    protected override void Start()
    {
        speedCoin = [100, 200, 300, 400];
        powerGem = [5, 10, 15, 20];
        btnUpgrade.OnClick.AddListener(() => StartCoroutine(AnimationHelper.IButtonClick(btnUpgrade, Callback)));
        UpdateUI();
    }

    /// <summary>The level of the row's kind as the screen shows it: a stored level outside 1 to 4 is shown clamped.</summary>
    int Level
    {
        get
        {
            var s = GameData.playerState;
            return Math.Clamp(ForSpeed ? s.speedMultiplier : s.powerMultiplier, 1, MaxLevel);
        }
    }

    public void UpdateUI()
    {
        var m = Level;
        var word = "\n" + (ForSpeed ? AdShow.AdFanYi("速度", "Speed") : AdShow.AdFanYi("伤害", "Power"));
        if (m < MaxLevel)
        {
            btnUpgrade.GameObject.SetActive(true);
            txtInfo.Text = "x" + Number(m + 1) + word;
            if (type is Type.Speed or Type.Power)
            {
                var price = ForSpeed ? speedCoin[m - 1] : powerGem[m - 1];
                btnUpgrade.GameObject.GetComponentInChildren<Label>()!.Text = Number(price);
                var badge = btnUpgrade.Transform.ChildCount > 1 ? btnUpgrade.Transform.GetChild(1) : null;
                badge?.GameObject.SetActive(true);
            }
        }
        else
        {
            txtInfo.Text = "x" + Number(m) + word;
            btnUpgrade.GameObject.SetActive(false);
        }
        for (var i = 0; i < pips.Count; i++)
        {
            pips[i].Sprite = i < m ? pipOn : pipOff;
        }
        UIController.Instance.UpdateUI();
    }

    /// <summary>The purchase of a price row; a video row's button does nothing here.</summary>
    public void Callback()
    {
        if (type is not (Type.Speed or Type.Power))
        {
            return;
        }
        var state = GameData.playerState;
        var m = Level;
        if (m >= MaxLevel)
        {
            return;
        }
        var speed = type == Type.Speed;
        var price = speed ? speedCoin[m - 1] : powerGem[m - 1];
        var balance = speed ? state.score : state.gem;
        var stages = ScreenTransController.Instance;
        if (balance < price)
        {
            stages.myStage = ScreenTransController.STAGE.UPGRADE_MSG;
            MessageBox.Instance.Show(speed
                ? AdShow.AdFanYi("你没有足够的金币!!!", "You don't have enough coin !!!")
                : AdShow.AdFanYi("你没有足够的钻石!!!", "You don't have enough gem !!!"));
            return;
        }
        if (speed)
        {
            state.speedMultiplier = m + 1;
            state.score -= price;
        }
        else
        {
            state.powerMultiplier = m + 1;
            state.gem -= price;
        }
        GameData.SaveData();
        MessageBox.Instance.Show(speed
            ? AdShow.AdFanYi("您已成功升级速度", "You have successfully upgraded speed")
            : AdShow.AdFanYi("你已成功升级了伤害", "You have successfully upgraded power"));
        stages.myStage = ScreenTransController.STAGE.UPGRADE_MSG;
        RefreshAll();
    }

    /// <summary>Gives the next level for a watched rewarded video.</summary>
    public void AdWatched(bool isForSpeed) => RewardedVideo.Request(this, "up", () =>
    {
        var state = GameData.playerState;
        if (isForSpeed)
        {
            state.speedMultiplier += 1;
        }
        else
        {
            state.powerMultiplier += 1;
        }
        GameData.SaveData();
        RefreshAll();
    }, () => ScreenTransController.Instance is { myStage: ScreenTransController.STAGE.UPGRADE or ScreenTransController.STAGE.UPGRADE_MSG });

    /// <summary>Every row of the screen shows the stored levels and prices again: a level bought on one row moves the other row of its kind too.</summary>
    public static void RefreshAll()
    {
        foreach (var row in GameObject.FindObjectsOfType<RowUpgrade>(includeInactive: true))
        {
            // a row that has not started yet fills itself when it does
            if (row.speedCoin.Count > 0)
            {
                row.UpdateUI();
            }
        }
    }

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}

using System.Globalization;
using Parabola.Platform.Core;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Input;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;
using Parabola.Game.Host.Events;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Shell.Panels;

/// <summary>The "Lucky bag rain" event: an introduction, then 20 s of falling bags; catching enough of them earns a video and a random reward.</summary>
public sealed class FDYPanel : BasePanel
{
    /// <summary>The tag of the event object this panel removes when it closes.</summary>
    public const string EventTag = "FDY";

    public RainAnime rainAnime = null!;
    public GameObject fdItem = null!;
    public Button closeBtn = null!;
    public Button openBtn = null!;
    public Button formBtn = null!;
    public GameObject OpenForm = null!;
    public GameObject FDYForm = null!;
    int btnNum;
    int btnMax = 5;
    readonly int closeBtnTime = 5;

    /// <summary>Buttons to catch.</summary>
    public int BtnMax { get => btnMax; set => btnMax = value; }

    /// <summary>Buttons caught.</summary>
    public int BtnNum => btnNum;

    protected override void Awake()
    {
        // in the rain Space and Enter catch the lowest bag: the keyboard's way to play
        if (GetComponent<FocusScope>() is { } scope)
        {
            scope.OnKey = key =>
            {
                if (IsHiding || !FDYForm.ActiveSelf || key is not (Key.Space or Key.Enter))
                {
                    return false;
                }
                rainAnime.CatchLowest();
                return true;
            };
        }
        base.Awake();
    }

    public override void Init()
    {
        btnMax = Rng.Range(3, 8);
        StartCoroutine(EventPanelParts.ShowClose(closeBtn, closeBtnTime, fadeTime));
        OpenForm.SetActive(true);
        FDYForm.SetActive(false);
        closeBtn.OnClick.AddListener(() => { UIManager.Instance.HidePanel<FDYPanel>(); Click(); });
        openBtn.OnClick.AddListener(StartRain);
        formBtn.OnClick.AddListener(StartRain);
    }

    public override void ShowPanel()
    {
        PanelFadeIn();
        StartCoroutine(EventPanelParts.ShowItem(fdItem));
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        if (GameObject.FindWithTag(EventTag) is { } ev)
        {
            GameObject.Destroy(ev);
        }
        Time.TimeScale = 1f;
    }

    public override bool Back()
    {
        if (closeBtn.GameObject.ActiveInHierarchy && closeBtn.Transform.LocalScale.X >= 0.5f)
        {
            closeBtn.Press();
        }
        return true;
    }

    /// <summary>One caught button; enough of them ask for the video and end the rain.</summary>
    public void OnBtnClick()
    {
        if (IsHiding)
        {
            return;
        }
        btnNum++;
        Log.Line("福袋雨:" + btnNum.ToString(CultureInfo.InvariantCulture));
        AdShow.AdVibShort();
        BKMusic.Instance?.PlaySound("Sounds/FDBtn");
        if (btnNum >= btnMax)
        {
            ClientIdeSystem.Control(ClientIde.Video, OstraOperate.LBR, (bool ok) =>
            {
                if (ok)
                {
                    Log.Line("获得道具");
                    GetReward();
                }
            });
            onDele();
        }
    }

    public void onDele()
    {
        rainAnime.ClearBtn();
        UIManager.Instance.HidePanel<FDYPanel>();
    }

    public void GetReward() => EventReward.Grant();

    void StartRain()
    {
        OpenForm.SetActive(false);
        FDYForm.SetActive(true);
        Click();
    }
}

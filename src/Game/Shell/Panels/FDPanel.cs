using System.Collections;
using Parabola.Platform.Core;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Input;
using Parabola.Platform.Scheduling;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;
using Parabola.Game.Host.Events;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Shell.Panels;

/// <summary>The lucky bag of the "Random props" event: tap fast enough to fill the bar against its decay, then a video pays a random reward.</summary>
public sealed class FDPanel : BasePanel
{
    /// <summary>The tag of the event object this panel removes when it closes.</summary>
    public const string EventTag = "FD";

    public GameObject[] FdTypeObj = [];
    public Button closeBtn = null!;
    public Button openBtn = null!;
    public Label fdBtnText = null!;
    public Label fdContext = null!;
    public Slider fdSlider = null!;
    float btnNum;
    int btnMax = 5;
    readonly int closeBtnTime = 5;
    int fdIndex;
    float bump;
    readonly WaitForSecondsRealtime decayStep = new(0.1f);

    /// <summary>Taps needed to open the bag.</summary>
    public int BtnMax { get => btnMax; set => btnMax = value; }

    /// <summary>Progress in taps.</summary>
    public float BtnNum => btnNum;

    /// <summary>The chosen look, 0 to 3.</summary>
    public int FdIndex => fdIndex;

    protected override void Awake()
    {
        // Space taps the bag wherever the keyboard's focus is, so a player holding the close button's focus still fills it
        if (GetComponent<FocusScope>() is { } scope)
        {
            scope.OnKey = key =>
            {
                if (key != Key.Space || IsHiding || !openBtn.IsInteractable())
                {
                    return false;
                }
                openBtn.Press();
                return true;
            };
        }
        base.Awake();
    }

    public override void Init()
    {
        btnMax = Rng.Range(3, 8);
        StartCoroutine(EventPanelParts.ShowClose(closeBtn, closeBtnTime, fadeTime));
        StartCoroutine(ReduceProgress());
        closeBtn.OnClick.AddListener(() => { UIManager.Instance.HidePanel<FDPanel>(); Click(); });
        openBtn.OnClick.AddListener(onBtn);
    }

    public override void ShowPanel()
    {
        PanelFadeIn();
        foreach (var look in FdTypeObj)
        {
            look.SetActive(false);
        }
        fdIndex = Rng.Range(0, 4);
        if (fdIndex < FdTypeObj.Length)
        {
            StartCoroutine(EventPanelParts.ShowItem(FdTypeObj[fdIndex]));
        }
        (fdContext.Text, fdBtnText.Text) = fdIndex switch
        {
            0 => (AdShow.AdFanYi("连续点击助力打开福袋!", "Quick click to help open the lucky bag!"), AdShow.AdFanYi("打开福袋", "OPEN")),
            1 => (AdShow.AdFanYi("连续点击助力打开礼盒!", "Quickly click to help open the treasure chest!"), AdShow.AdFanYi("打开礼盒", "OPEN")),
            2 => (AdShow.AdFanYi("连续点击给气球充气领取道具!", "Quickly inflate the balloon to get items!"), AdShow.AdFanYi("充 气", "OPEN")),
            _ => (AdShow.AdFanYi("连续点击摇一摇抽取神秘道具!", "Quickly click to get items!"), AdShow.AdFanYi("摇一摇", "OPEN")),
        };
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
        // the close button is offered only after its wait: until then the back key leaves the bag open
        if (!closeBtn.GameObject.ActiveInHierarchy || closeBtn.Transform.LocalScale.X < 0.5f)
        {
            return true;
        }
        closeBtn.Press();
        return true;
    }

    /// <summary>One tap: the bar rises by one tap; a full bar asks for the video and closes the bag.</summary>
    public void onBtn()
    {
        if (IsHiding)
        {
            return;
        }
        btnNum += 1f;
        AdShow.AdVibShort();
        BKMusic.Instance?.PlaySound("Sounds/FDBtn");
        fdSlider.Value = btnNum / btnMax;
        Shake();
        if (btnNum >= btnMax)
        {
            fdSlider.Value = 1f;
            btnNum = 0f;
            ClientIdeSystem.Control(ClientIde.Video, OstraOperate.RP, (bool ok) =>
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

    public void onDele() => UIManager.Instance.HidePanel<FDPanel>();

    public void GetReward()
    {
        // the bag has closed already; the tips take its place
        UIManager.Live?.HidePanel<FDPanel>();
        EventReward.Grant();
    }

    // the progress falls by a tenth of a tap every tenth of a second: one tap a second holds it level
    IEnumerator ReduceProgress()
    {
        while (btnNum < btnMax)
        {
            yield return decayStep;
            btnNum -= 0.1f;
            if (btnNum < 0f)
            {
                btnNum = 0f;
            }
            fdSlider.Value = btnNum / btnMax;
        }
    }

    // each tap jolts the picture, harder as the bar fills; the jolt settles on real time
    void Shake() => bump = 0.12f + 0.12f * Math.Clamp(btnNum / btnMax, 0f, 1f);

    protected override void Update()
    {
        if (bump <= 0f || fdIndex >= FdTypeObj.Length || FdTypeObj[fdIndex].Transform.ChildCount == 0)
        {
            return;
        }
        bump = Math.Max(0f, bump - Time.UnscaledDeltaTime * 0.8f);
        var k = 1f + bump;
        FdTypeObj[fdIndex].Transform.GetChild(0).LocalScale = new System.Numerics.Vector3(k, k, 1f);
    }
}

using System.Text.Json;
using Parabola.Game.Host.Downloads;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Host.Ads;

/// <summary>The full native ad view: one ad with title, source, action button and a picture layout by creative type; reports what the player does to the host.</summary>
public sealed class ADCanvasInfo : Component, INativeAdView
{
    readonly AdReport report = new("");

    public GameObject? NativeAd;
    public GameObject? AdImageGroup;
    public Image? AdImage;
    public GameObject? AdTextGroup;
    public GameObject? AdSmallGroup;
    public Image? AdSmallImage;
    public GameObject? AdThreeGroup;
    public List<Image> AdThreeImages = new();
    public GameObject? AdVideoGroup;
    public Image? Advideo;
    public GameObject? AdCloseBtn;
    public Image? AdCloseIcon;
    public GameObject? AdBtn;
    public Label? AdBtnText;
    public Label? AdSourceText;
    public Label? AdTitle;

    public bool AdTextGroupBtn;
    public bool AdCloseIconBtn;

    /// <summary>The shown ad's id.</summary>
    public string adId = "";

    /// <summary>Picture downloads started.</summary>
    public int num;

    PictureLoader? pictures;

    /// <summary>The view's downloads (tests wait on them).</summary>
    public PictureLoader Pictures => pictures ??= new PictureLoader(Engine);

    protected override void Start() =>
        NativeAdLayout.AdaptScaler(GetComponent<CanvasScaler>(), Engine.Screen.Width, Engine.Screen.Height);

    /// <summary>Hides the picture groups and clears the texts and pictures.</summary>
    public void infoNative()
    {
        Pictures.Reset();
        AdImageGroup?.SetActive(false);
        AdSmallGroup?.SetActive(false);
        AdThreeGroup?.SetActive(false);
        AdVideoGroup?.SetActive(false);
        SetText(AdSourceText, "");
        SetText(AdBtnText, "");
        SetText(AdTitle, "");
        Clear(AdImage);
        Clear(AdSmallImage);
        Clear(Advideo);
        Clear(AdThreeGroup?.GetComponent<Image>());
        foreach (var i in AdThreeImages)
        {
            Clear(i);
        }
        AdTextGroupBtn = false;
        AdCloseIconBtn = false;
    }

    public void showNativeAD(OstrelNaviteAdData data)
    {
        infoNative();
        Log.Line("=================>>>>>>>>>>>" + HostText.ForLog(JsonSerializer.Serialize(data, NativeAdJson.Options)));
        if (data.code != 200 || data.adList.Count == 0)
        {
            return;
        }
        var ad = data.adList[0];
        SetText(AdSourceText, ad.source);
        SetText(AdBtnText, ad.clickBtnTxt);
        SetText(AdTitle, ad.title);
        Log.Line("============>希纳是" + HostText.ForLog(JsonSerializer.Serialize(data.config, NativeAdJson.Options)));
        NativeAdLayout.StyleClose(AdCloseBtn, data.config);
        AdTextGroupBtn = data.config.isTextBtn;
        AdCloseIconBtn = data.config.closeBgBtn;
        var urls = ad.imgUrlList;
        switch (NativeAdLayout.KindOf(ad.creativeType))
        {
            case NativeAdKind.Big:
                if (urls.Count == 0)
                {
                    return;
                }
                Download(urls[0], AdImage);
                AdImageGroup?.SetActive(true);
                break;
            case NativeAdKind.Video:
                if (urls.Count == 0)
                {
                    return;
                }
                Download(urls[0], Advideo);
                AdVideoGroup?.SetActive(true);
                break;
            case NativeAdKind.Small:
                if (urls.Count > 0)
                {
                    Download(urls[0], AdSmallImage);
                }
                AdSmallGroup?.SetActive(true);
                break;
            case NativeAdKind.Three:
                if (urls.Count == 0)
                {
                    return;
                }
                Download(urls[0], AdThreeGroup?.GetComponent<Image>());
                for (var i = 0; i < urls.Count && i < AdThreeImages.Count; i++)
                {
                    Download(urls[i], AdThreeImages[i]);
                }
                AdThreeGroup?.SetActive(true);
                break;
        }
        NativeAd?.SetActive(true);
        adId = ad.adId;
        ClientIdeSystem.ClientCell("reportAdShow", adId);
    }

    /// <summary>The player tapped the ad.</summary>
    public void clickNativeBtn()
    {
        report.Click(adId);
    }

    /// <summary>The player tapped the download button.</summary>
    public void onNativeDownload()
    {
        report.Download(adId);
    }

    /// <summary>The player closed the ad.</summary>
    public void onNativeClose()
    {
        NativeAd?.SetActive(false);
        infoNative();
        report.Close(adId);
    }

    public void onCallNativeClose()
    {
        NativeAd?.SetActive(false);
        infoNative();
    }

    /// <summary>The player tapped the area behind the close button: an ad click only when the ad says so.</summary>
    public void clickNativeCloseBg()
    {
        report.Area("点击关闭", AdCloseIconBtn, adId);
    }

    /// <summary>The player tapped the text area: an ad click only when the ad says so.</summary>
    public void clickNativeTextGroup()
    {
        report.Area("点击文字", AdTextGroupBtn, adId);
    }

    void Download(string url, Image? target)
    {
        if (target is null)
        {
            return;
        }
        num++;
        Pictures.Load(url, target);
    }

    internal static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            // host texts are shown as they are: a tag is text, never markup, kept inside the label's box
            label.RichText = false;
            label.Fit = true;
            label.Text = text;
        }
    }

    internal static void Clear(Image? image)
    {
        if (image is not null)
        {
            image.Sprite = null;
            image.Color = NativeAdLayout.Placeholder;
        }
    }
}

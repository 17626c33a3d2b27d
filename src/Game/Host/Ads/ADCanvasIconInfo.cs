/*
 * Shows one host-supplied ad at a time as either a placed native ad or a mini ad, and reports taps
 * back to the host. showNativeAD wipes the view through infoNative, takes the first ad of the
 * list, positions both forms, then fills just the one that data.icon.type selects. LayOut decides
 * whether a native ad can be shown, and Download feeds its pictures to the shared PictureLoader.
 * The tap handlers rely on adId and the two click flags, which showNativeAD stores.
 */
using System.Numerics;
using System.Text.Json;
using Parabola.Game.Host.Downloads;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Host.Ads;

/// <summary>The icon ad view: the ad drawn at a place the host chooses, or as a small picture (the mini ad); reports with "icon_" names.</summary>
public sealed class ADCanvasIconInfo : Component, IIconAdView
{
    readonly AdReport report = new("icon_");

    /// <summary>The icon record's type of a mini ad.</summary>
    public const int MiniAdType = 2;

    public GameObject? Icon_NativeGroup;
    public GameObject? Icon_NativeAd;
    public GameObject? Icon_AdImageGroup;
    public Image? Icon_AdImage;
    public GameObject? Icon_AdTextGroup;
    public GameObject? Icon_AdSmallGroup;
    public Image? Icon_AdSmallImage;
    public GameObject? Icon_AdThreeGroup;
    public List<Image> Icon_AdThreeImages = new();
    public GameObject? Icon_AdVideoGroup;
    public Image? Icon_Advideo;
    public GameObject? Icon_AdCloseBtn;
    public Image? Icon_AdCloseIcon;
    public Label? Icon_AdSourceText;
    public Label? Icon_AdTitle;
    public GameObject? Icon_miniAD;
    public Image? Icon_miniAdImage;
    public GameObject? Icon_miniAdCloseBtn;
    public Image? Icon_miniAdCloseIcon;

    /// <summary>
    /// Both flags come from the ad's config and fall back to false in infoNative; while false, a
    /// tap on that area is logged but not reported as a click.
    /// </summary>
    public bool AdTextGroupBtn;
    public bool AdCloseIconBtn;
    /// <summary>
    /// Set once an ad is really shown and left alone by infoNative, so a close can still be
    /// reported after the view is wiped.
    /// </summary>
    public string adId = "";
    /// <summary>
    /// Counts downloads started over the view's life; infoNative does not set it back to zero.
    /// </summary>
    public int num;

    PictureLoader? pictures;

    /// <summary>The view's downloads (tests wait on them).</summary>
    public PictureLoader Pictures => pictures ??= new PictureLoader(Engine);

    /// <summary>Hides the picture groups and the mini ad and clears the texts and pictures.</summary>
    public void infoNative()
    {
        Pictures.Reset();
        Icon_AdImageGroup?.SetActive(false);
        Icon_AdSmallGroup?.SetActive(false);
        Icon_AdThreeGroup?.SetActive(false);
        Icon_AdVideoGroup?.SetActive(false);
        Icon_NativeAd?.SetActive(false);
        Icon_miniAD?.SetActive(false);
        ADCanvasInfo.SetText(Icon_AdSourceText, "");
        ADCanvasInfo.SetText(Icon_AdTitle, "");
        ADCanvasInfo.Clear(Icon_AdImage);
        ADCanvasInfo.Clear(Icon_AdSmallImage);
        ADCanvasInfo.Clear(Icon_Advideo);
        ADCanvasInfo.Clear(Icon_miniAdImage);
        // The three-picture group carries an Image of its own, which LayOut also fills, so it is
        // cleared along with the list below.
        ADCanvasInfo.Clear(Icon_AdThreeGroup?.GetComponent<Image>());
        foreach (var i in Icon_AdThreeImages)
        {
            ADCanvasInfo.Clear(i);
        }
        AdTextGroupBtn = false;
        AdCloseIconBtn = false;
    }

    public void showNativeAD(OstrelNaviteAdData data)
    {
        // Must come first: it hides both forms, so each early return below leaves neither of them
        // showing.
        infoNative();
        if (data.code != 200 || data.adList.Count == 0)
        {
            return;
        }
        var ad = data.adList[0];
        ADCanvasInfo.SetText(Icon_AdSourceText, ad.source);
        ADCanvasInfo.SetText(Icon_AdTitle, ad.title);
        var screen = ScreenSize();
        // Both forms are placed before the type is looked at; the one not chosen stays hidden.
        Place(Icon_NativeAd, data.icon, screen);
        Place(Icon_miniAD, data.icon, screen);
        Log.Line("icon " + HostText.ForLog(JsonSerializer.Serialize(data.icon, NativeAdJson.Options)));
        AdTextGroupBtn = data.config.isTextBtn;
        AdCloseIconBtn = data.config.closeBgBtn;
        if (data.icon.type == MiniAdType)
        {
            NativeAdLayout.StyleClose(Icon_miniAdCloseBtn, data.config);
            // The ad's own icon wins, then its first picture; with neither, the mini ad still
            // appears, showing the placeholder colour.
            var url = ad.icon != "" ? ad.icon : ad.imgUrlList.FirstOrDefault() ?? "";
            if (url != "")
            {
                Download(url, Icon_miniAdImage);
            }
            Icon_miniAD?.SetActive(true);
        }
        else
        {
            NativeAdLayout.StyleClose(Icon_AdCloseBtn, data.config);
            // A refused layout leaves before adId changes, so no show is reported for it.
            if (!LayOut(ad))
            {
                return;
            }
            Icon_NativeAd?.SetActive(true);
        }
        Icon_NativeGroup?.SetActive(true);
        adId = ad.adId;
        ClientIdeSystem.ClientCell("icon_reportAdShow", adId);
    }

    /// <summary>
    /// Toggles the group alone: the ad's content, flags and adId stay, and nothing is reported.
    /// </summary>
    public void setIconShow(bool show) => Icon_NativeGroup?.SetActive(show);

    /// <summary>
    /// Closes the view like onNativeClose but sends no close report.
    /// </summary>
    public void onCallNativeClose()
    {
        Icon_NativeGroup?.SetActive(false);
        infoNative();
    }

    public void clickNativeBtn()
    {
        report.Click(adId);
    }

    public void onNativeDownload()
    {
        report.Download(adId);
    }

    public void onNativeClose()
    {
        Icon_NativeGroup?.SetActive(false);
        infoNative();
        report.Close(adId);
    }

    public void clickNativeCloseBg()
    {
        report.Area("点击关闭", AdCloseIconBtn, adId);
    }

    public void clickNativeTextGroup()
    {
        report.Area("点击文字", AdTextGroupBtn, adId);
    }

    // the same layouts as the full view; false when the ad cannot be shown without its picture
    bool LayOut(OstrelNaviteAdItem ad)
    {
        var urls = ad.imgUrlList;
        // A kind whose guard fails for lack of pictures drops to default and is refused. Small is
        // accepted without a picture, and None is accepted with no picture group at all.
        switch (NativeAdLayout.KindOf(ad.creativeType))
        {
            case NativeAdKind.Big when urls.Count > 0:
                Download(urls[0], Icon_AdImage);
                Icon_AdImageGroup?.SetActive(true);
                return true;
            case NativeAdKind.Video when urls.Count > 0:
                Download(urls[0], Icon_Advideo);
                Icon_AdVideoGroup?.SetActive(true);
                return true;
            case NativeAdKind.Small:
                if (urls.Count > 0)
                {
                    Download(urls[0], Icon_AdSmallImage);
                }
                Icon_AdSmallGroup?.SetActive(true);
                return true;
            case NativeAdKind.Three when urls.Count > 0:
                // The first picture is used twice, for the group's own Image and for the first
                // list entry. With two addresses and three list images, that starts three
                // downloads and the third image keeps its placeholder.
                Download(urls[0], Icon_AdThreeGroup?.GetComponent<Image>());
                for (var i = 0; i < urls.Count && i < Icon_AdThreeImages.Count; i++)
                {
                    Download(urls[i], Icon_AdThreeImages[i]);
                }
                Icon_AdThreeGroup?.SetActive(true);
                return true;
            case NativeAdKind.None:
                return true;
            default:
                return false;
        }
    }

    Vector2 ScreenSize()
    {
        // the canvas's own size: the placement is in the same units as the offsets
        var canvas = Icon_NativeGroup?.GetComponentInParent<Canvas>();
        var size = canvas?.GameObject.RectTransform.Size ?? Vector2.Zero;
        // Without a canvas, or while its width is still zero, the screen's pixel size stands in.
        return size.X > 0f ? size : new Vector2(Engine.Screen.Width, Engine.Screen.Height);
    }

    static void Place(GameObject? go, OstrelIconAd icon, Vector2 screen)
    {
        if (go is not null)
        {
            NativeAdLayout.Place(go.RectTransform, icon, screen);
        }
    }

    void Download(string url, Image? target)
    {
        if (target is null)
        {
            return;
        }
        // Counted only when there is an Image to fill, so a missing target starts nothing.
        num++;
        Pictures.Load(url, target);
    }
}

using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Host.Ads;

/// <summary>What both native ad views share: the picture layout of a creative type, the close button, the icon placement.</summary>
public static class NativeAdLayout
{
    /// <summary>The colour of a picture's place while it has no picture.</summary>
    public static readonly Color Placeholder = Color.FromHex("#D5DDE6");

    /// <summary>The picture layout of a creative type (t and t + 100 alike).</summary>
    public static NativeAdKind KindOf(int creativeType)
    {
        var t = creativeType is >= 100 and < 200 ? creativeType - 100 : creativeType;
        return t switch
        {
            2 or 3 or 4 => NativeAdKind.Big,
            6 or 9 => NativeAdKind.Video,
            7 => NativeAdKind.Small,
            8 => NativeAdKind.Three,
            _ => NativeAdKind.None,
        };
    }

    /// <summary>Sizes, places and colours a close button from the ad's config.</summary>
    public static void StyleClose(GameObject? button, OstrelADConfig c)
    {
        if (button is null)
        {
            return;
        }
        var rt = button.RectTransform;
        rt.SizeDelta = new Vector2(c.closeBtnWidth, c.closeBtnHeight);
        rt.AnchoredPosition = new Vector2(c.closePosX, -c.closePosY);
        if (button.GetComponent<Image>() is { } image)
        {
            // the channels are taken as the config's numbers, as given: drawn, they saturate to a marked test area, or nothing
            image.Color = new Color(0f, 255f, 34f, c.isTest ? 120f : 0f);
        }
    }

    /// <summary>Anchors and offsets a rectangle by the icon record, kept inside a screen of the given size.</summary>
    public static void Place(RectTransform rt, OstrelIconAd icon, Vector2 screen)
    {
        var w = rt.SizeDelta.X * 0.5f;
        var h = rt.SizeDelta.Y * 0.5f;
        float ax, ay, x, y;
        switch (icon.horizontal)
        {
            case "left":
                ax = 0f;
                x = w + icon.horizontal_num;
                break;
            case "right":
                ax = 1f;
                x = -(w + icon.horizontal_num);
                break;
            default:
                ax = 0.5f;
                x = icon.horizontal_num;
                break;
        }
        switch (icon.vertical)
        {
            case "top":
                ay = 1f;
                y = -(h + icon.vertical_num);
                break;
            case "bottom":
                ay = 0f;
                y = h + icon.vertical_num;
                break;
            default:
                ay = 0.5f;
                y = icon.vertical_num;
                break;
        }
        x = x > 0f ? MathF.Min(x, screen.X - w) : MathF.Max(x, -(screen.X - w));
        y = y > 0f ? MathF.Min(y, screen.Y - h) : MathF.Max(y, -(screen.Y - h));
        rt.Anchor = new Vector2(ax, ay);
        rt.AnchoredPosition = new Vector2(x, y);
    }

    /// <summary>Reference resolution and match of an ad or gate canvas: landscape by height, portrait by width.</summary>
    public static void AdaptScaler(CanvasScaler? scaler, int screenWidth, int screenHeight)
    {
        if (scaler is null)
        {
            return;
        }
        var wide = screenWidth > screenHeight;
        scaler.ReferenceResolution = wide ? new Vector2(1024f, 576f) : new Vector2(576f, 1024f);
        scaler.MatchWidthOrHeight = wide ? 1f : 0f;
    }
}

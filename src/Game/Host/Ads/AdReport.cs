using Parabola.Game.Host.Protocol;
using Parabola.Platform.Diagnostics;

namespace Parabola.Game.Host.Ads;

/// <summary>What both native ad views tell the host of the player's taps; the icon view's report names begin with "icon_".</summary>
internal readonly struct AdReport(string prefix)
{
    /// <summary>The player tapped the ad.</summary>
    public void Click(string adId)
    {
        Log.Line("点击广告");
        if (adId != "")
        {
            ClientIdeSystem.ClientCell(prefix + "reportAdClick", adId);
        }
    }

    /// <summary>The player tapped the download button.</summary>
    public void Download(string adId)
    {
        Log.Line("点击下载按钮");
        if (adId != "")
        {
            ClientIdeSystem.ClientCell(prefix + "startDownload", adId);
        }
    }

    /// <summary>The player closed the ad.</summary>
    public void Close(string adId)
    {
        Log.Line("关闭广告");
        ClientIdeSystem.ClientCell(prefix + "reportAdclose", adId);
    }

    /// <summary>The area behind the close button or the text area was tapped: an ad click only when the ad says so.</summary>
    public void Area(string what, bool clicks, string adId)
    {
        Log.Line(what);
        if (clicks)
        {
            Click(adId);
        }
    }
}

using Parabola.Platform.Diagnostics;
using Parabola.Platform.Scenes;
using Parabola.Game.Host.Ads;
using Parabola.Game.Host.Events;
using Parabola.Game.Host.Privacy;

namespace Parabola.Game.Host.Protocol;

// the host's answers: every text is outside input, read with bounds and never trusted
public sealed partial class ClientIdeMessage
{
    /// <summary>A video was watched: the pending video request succeeds when the text is its reward tag.</summary>
    public void callMsg(string text)
    {
        Log.Line("接收成功");
        if (string.IsNullOrEmpty(text) || !VideoStillAsked())
        {
            return;
        }
        if (!string.Equals(text, ActionTag, StringComparison.Ordinal))
        {
            // a forged or stale answer pays nothing; the request still waits for its own
            Log.Line("video answer for " + HostText.ForLog(text) + " ignored: the pending video is for " + HostText.ForLog(ActionTag));
            return;
        }
        var done = Action!;
        // emptied first, so that a request made by the callback stays pending
        EndVideo();
        done(true);
    }

    /// <summary>A video was not watched: the pending video request fails.</summary>
    public void callFail(string text)
    {
        Log.Line("err：" + HostText.ForLog(text));
        if (VideoStillAsked())
        {
            var done = Action!;
            EndVideo();
            done(false);
        }
    }

    // a request whose panel closed or whose screen went ends here, unanswered
    bool VideoStillAsked()
    {
        if (Action is null)
        {
            return false;
        }
        if (ActionAsking is { } asking && !asking())
        {
            Log.Line("video answer dropped: the screen that asked for " + HostText.ForLog(ActionTag) + " is gone");
            EndVideo();
            return false;
        }
        return true;
    }

    void EndVideo()
    {
        Action = null;
        ActionTag = "";
        ActionAsking = null;
    }

    /// <summary>The channel configuration ("" keeps the stored values); answers the oldest channel request.</summary>
    public void callChannel(string info)
    {
        if (string.IsNullOrEmpty(info))
        {
            Log.Line("使用默认参数");
        }
        else
        {
            var values = CurrentChannel();
            var whole = ChannelReader.Read(info, values);
            Keep(values);
            if (!whole)
            {
                // a malformed answer keeps what was read and answers nobody
                return;
            }
        }
        if (ActionCh.Count > 0)
        {
            var oldest = ActionCh[0];
            ActionCh.RemoveAt(0);
            oldest(CurrentChannel());
        }
    }

    /// <summary>The policy text: answers the pending text request.</summary>
    public void callYSVal(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            Log.Line("没有接收到参数");
        }
        if (ActionString is { } done)
        {
            ActionString = null;
            done(text ?? "");
        }
    }

    /// <summary>The asset locations (a JSON array of texts): answers the pending path request.</summary>
    public void callAbPath(string list)
    {
        if (ActionAb is { } done)
        {
            ActionAb = null;
            done(PathListReader.Read(list));
        }
    }

    /// <summary>Hides the ad mask's view.</summary>
    public void abMask(string text)
    {
        var mask = GameObject.FindObjectOfType<OstraADMask>(includeInactive: true);
        mask?.View?.SetActive(false);
    }

    /// <summary>A host-driven event: handed to the event spawner.</summary>
    public void callAcceptOperate(string name)
    {
        GameObject.FindObjectOfType<OstraOperateFunction>(includeInactive: true)?.AcceptOperate(name ?? "");
    }

    /// <summary>"jump" goes on to the game; anything else asks the privacy gate to show its consent view.</summary>
    public void callSHowPP(string text)
    {
        var gate = GameObject.FindObjectOfType<IPrivacyGate>(includeInactive: true);
        if (gate is null)
        {
            return;
        }
        if (text == "jump")
        {
            gate.openGame();
        }
        else
        {
            gate.showPPScene();
        }
    }

    /// <summary>A native ad (JSON) for the full ad view.</summary>
    public void callNaviteData(string json)
    {
        Log.Line("接受到调用命令================>");
        var data = NativeAdReader.Read(json);
        if (data is null)
        {
            Log.Line("原生加载失败");
            return;
        }
        var view = GameObject.FindObjectOfType<INativeAdView>(includeInactive: true);
        if (view is null)
        {
            Log.Line("请添加广告预制体");
            return;
        }
        view.showNativeAD(data);
    }

    /// <summary>The host closes the full ad view.</summary>
    public void hideNavite()
    {
        var view = GameObject.FindObjectOfType<INativeAdView>(includeInactive: true);
        if (view is null)
        {
            Log.Line("请添加广告预制体");
            return;
        }
        view.onCallNativeClose();
    }

    /// <summary>As <see cref="hideNavite()"/>; the host's text is ignored.</summary>
    public void hideNavite(string ignored) => hideNavite();

    /// <summary>A native ad (JSON) for the icon ad view.</summary>
    public void callIconNaviteData(string json)
    {
        var data = NativeAdReader.Read(json);
        if (data is null)
        {
            Log.Line("原生ICON加载失败");
            return;
        }
        var view = GameObject.FindObjectOfType<IIconAdView>(includeInactive: true);
        if (view is null)
        {
            Log.Line("请添加广告预制体");
            return;
        }
        view.showNativeAD(data);
    }

    /// <summary>"true" shows the icon ad view's group; anything else hides it.</summary>
    public void IconSetActive(string text)
    {
        GameObject.FindObjectOfType<IIconAdView>(includeInactive: true)?.setIconShow(text == "true");
    }

    /// <summary>The host closes the icon ad view.</summary>
    public void hideIconNavite()
    {
        var view = GameObject.FindObjectOfType<IIconAdView>(includeInactive: true);
        if (view is null)
        {
            Log.Line("请添加ICON广告预制体");
            return;
        }
        view.onCallNativeClose();
    }

    /// <summary>As <see cref="hideIconNavite()"/>; the host's text is ignored.</summary>
    public void hideIconNavite(string ignored) => hideIconNavite();
}

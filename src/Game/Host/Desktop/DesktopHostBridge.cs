using Parabola.Game.State;
using Parabola.Platform;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Resources;
using Parabola.Game.Host.Ads;
using Parabola.Game.Host.Events;
using Parabola.Game.Host.Privacy;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Host.Desktop;

/// <summary>The desktop's stand-in for the phone's host: answers the commands in process, as a phone host would, and shows its screens over the game.</summary>
public sealed class DesktopHostBridge : IHostBridge
{
    readonly Engine engine;
    readonly HostConfig config;
    readonly HostAnswers answers;
    bool nextIsRain = true;

    public DesktopHostBridge(Engine engine, HostConfig config, HostAnswers answers, HostOverlay overlay)
    {
        this.engine = engine;
        this.config = config;
        this.answers = answers;
        Overlay = overlay;
    }

    /// <summary>The screens the host shows.</summary>
    public HostOverlay Overlay { get; }

    /// <summary>The player's vibration switch, read at each vibration.</summary>
    public Func<bool> VibrationOn { get; set; } = () => GameData.playerState.isVibrate;

    /// <summary>Answers one command; commands it has nothing for leave only the bridge's log line.</summary>
    public void Send(string command, string argument)
    {
        switch (command)
        {
            case ClientIde.ChannelInfo:
                answers.Post("callChannel", config.ChannelJson);
                break;
            case ClientIde.Video or ClientIde.TestVideo:
                // the phone's host answers with the reward tag it was given
                var tag = argument.Length > 0 ? argument : "ok";
                Overlay.ShowVideo(watched => answers.Post(watched ? "callMsg" : "callFail", watched ? tag : "closed"));
                break;
            case ClientIde.Alert:
                Overlay.ShowToast(argument);
                break;
            case ClientIde.Quit:
                engine.Preferences.Save();
                engine.Quit();
                break;
            // a computer has no account, more-games page or side card: the player is told so instead of a silent button
            case ClientIde.Logout:
                Overlay.ShowToast(AdShow.AdFanYi("本机没有登录的账号", "No account is signed in on this computer"));
                break;
            case ClientIde.MoreExciting:
                Overlay.ShowToast(AdShow.AdFanYi("本机不能打开更多游戏", "More games cannot be opened on this computer"));
                break;
            case ClientIde.onSideBar:
                Overlay.ShowToast(AdShow.AdFanYi("本机不能打开侧边栏", "The side card cannot be opened on this computer"));
                break;
            case ClientIde.Yscl:
                Overlay.ShowPrivacy(PrivacyText());
                break;
            case ClientIde.YsclVal:
                answers.Post("callYSVal", PrivacyText());
                break;
            case ClientIde.vibShort:
                Vibrate(0.15f, 6f);
                break;
            case ClientIde.vibLong:
                Vibrate(0.45f, 10f);
                break;
            case ClientIde.ReqOperate:
                if (config.OperateEvents)
                {
                    answers.Post("callAcceptOperate", nextIsRain ? OstraOperate.LBR : OstraOperate.RP);
                    nextIsRain = !nextIsRain;
                }
                break;
            case ClientIde.ABPath:
                answers.Post("callAbPath", config.AbPathsJson);
                break;
            case "reportAdShow" or "reportAdClick" or "startDownload" or "reportAdclose"
                or "icon_reportAdShow" or "icon_reportAdClick" or "icon_startDownload" or "icon_reportAdclose":
                // the ad views send their reports unlogged: the host stand-in writes down what it received
                Log.Line("host received " + command + " " + HostText.ForLog(argument));
                break;
            case ClientIde.Ready:
                if (config.NativeAdAtStart && config.NativeAdJson is { } first)
                {
                    answers.Post("callNaviteData", WithAssets(first));
                }
                break;
            case ClientIde.Native or ClientIde.TestNative or ClientIde.NativeNt:
                if (config.NativeAdJson is { } ad)
                {
                    answers.Post("callNaviteData", WithAssets(ad));
                }
                break;
            case ClientIde.HideNative:
                if (config.NativeAdJson is not null)
                {
                    answers.Post("hideNavite", "");
                }
                break;
            case ClientIde.iconNative:
                if (config.IconAdJson is { } icon)
                {
                    answers.Post("callIconNaviteData", WithAssets(icon));
                }
                break;
        }
    }

    /// <summary>The marker in host.json's ads that stands for the game's assets folder as a file address.</summary>
    public const string AssetsMarker = "${assets}";

    // the samples name their pictures inside the game's own assets, wherever the game is installed
    string WithAssets(string json) =>
        json.Replace(AssetsMarker, System.Text.Json.JsonEncodedText.Encode(new Uri(Path.GetFullPath(engine.Resources.AssetRoot)).AbsoluteUri.TrimEnd('/')).ToString(),
            StringComparison.Ordinal);

    /// <summary>The policy text of the program's language, from the text shipped with the game.</summary>
    public string PrivacyText()
    {
        string text;
        try
        {
            text = engine.Resources.LoadText("Texts/privacy");
        }
        catch (ResourceNotFoundException)
        {
            Log.Warning("the privacy text is missing from the assets");
            return AdShow.AdFanYi("本游戏不收集任何个人信息。", "This game collects no personal data.");
        }
        return PrivacySections.For(text, AdShow.AdFanYi("zh", "en"));
    }

    void Vibrate(float seconds, float pixels)
    {
        if (VibrationOn())
        {
            Overlay.Shake(seconds, pixels);
        }
    }
}

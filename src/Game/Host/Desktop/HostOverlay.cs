using System.Globalization;
using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Host.Desktop;

/// <summary>What a player would see of the desktop host: the rewarded video, the toast, the privacy policy and the vibration shake, drawn over the game.</summary>
/// <remarks>Runs on real time, so a paused game (time scale 0) still sees its video end.</remarks>
public sealed partial class HostOverlay : Component
{
    /// <summary>Seconds of the rewarded video's countdown.</summary>
    public const float VideoSeconds = 5f;

    /// <summary>Seconds a toast stays.</summary>
    public const float ToastSeconds = 2f;

    /// <summary>Sorting order of the overlay canvas: above every screen of the game.</summary>
    public const int SortingOrder = 1000;

    /// <summary>Focus priority of the video and the policy: above every pop-up and ad of the game.</summary>
    public const int FocusPriority = 100;

    GameObject video = null!;
    Label videoTitle = null!;
    Label videoScreen = null!;
    Label videoCountdown = null!;
    Label videoCloseText = null!;
    GameObject toast = null!;
    Label toastText = null!;
    GameObject privacy = null!;
    Label privacyTitle = null!;
    Label privacyText = null!;
    Label privacyCloseText = null!;
    ScrollRect privacyScroll = null!;

    Action<bool>? videoDone;
    float videoLeft;
    int shownSeconds = -1;
    float toastLeft;
    float shakeLeft;
    float shakeLength;
    float shakeAmplitude;

    /// <summary>Whether the rewarded video is showing.</summary>
    public bool VideoShowing => video.ActiveSelf;

    /// <summary>Whether a toast is showing.</summary>
    public bool ToastShowing => toast.ActiveSelf;

    /// <summary>Whether the privacy policy is showing.</summary>
    public bool PrivacyShowing => privacy.ActiveSelf;

    /// <summary>The text of the toast shown last.</summary>
    public string ToastText => toastText.Text;

    /// <summary>Plays the stand-in video for a reward; the callback hears true after the countdown, false when the player closes it first.</summary>
    /// <remarks>A new video replaces one still showing, whose callback then hears nothing.</remarks>
    public void ShowVideo(Action<bool> done)
    {
        videoDone = done;
        videoLeft = VideoSeconds;
        shownSeconds = -1;
        videoTitle.Text = AdShow.AdFanYi("激励视频", "Rewarded video");
        videoScreen.Text = AdShow.AdFanYi("视频广告播放中", "A video ad is playing");
        videoCloseText.Text = AdShow.AdFanYi("关闭", "Close");
        UpdateCountdown();
        video.SetActive(true);
        video.Transform.SetAsLastSibling();
    }

    /// <summary>Closes the video before its end: no reward.</summary>
    public void CloseVideo() => EndVideo(false);

    /// <summary>Shows a short notice for a moment.</summary>
    public void ShowToast(string text)
    {
        toastText.Text = HostText.Clean(text, 500);
        toast.RectTransform.SizeDelta = new Vector2(toast.RectTransform.SizeDelta.X, MathF.Min(toastText.PreferredHeight, 120f) + 28f);
        toastLeft = ToastSeconds;
        toast.SetActive(true);
        toast.Transform.SetAsLastSibling();
    }

    /// <summary>Shows the privacy policy until the player closes it.</summary>
    public void ShowPrivacy(string text)
    {
        privacyTitle.Text = AdShow.AdFanYi("隐私政策", "Privacy policy");
        privacyCloseText.Text = AdShow.AdFanYi("关闭", "Close");
        privacyText.Text = text;
        var content = privacyText.RectTransform;
        content.SizeDelta = new Vector2(content.SizeDelta.X, privacyText.PreferredHeight);
        content.AnchoredPosition = Vector2.Zero;
        privacyScroll.MoveBy(Vector2.Zero);
        privacy.SetActive(true);
        privacy.Transform.SetAsLastSibling();
    }

    /// <summary>Closes the privacy policy.</summary>
    public void ClosePrivacy() => privacy.SetActive(false);

    /// <summary>Shakes the whole drawn frame for a moment, as a phone's vibration would be felt.</summary>
    public void Shake(float seconds, float amplitude)
    {
        shakeLength = MathF.Max(seconds, 0.01f);
        shakeLeft = shakeLength;
        shakeAmplitude = amplitude;
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        if (video.ActiveSelf)
        {
            videoLeft -= dt;
            if (videoLeft <= 0f)
            {
                EndVideo(true);
            }
            else
            {
                UpdateCountdown();
            }
        }
        if (toast.ActiveSelf)
        {
            toastLeft -= dt;
            if (toastLeft <= 0f)
            {
                toast.SetActive(false);
            }
        }
        if (shakeLeft > 0f)
        {
            shakeLeft -= dt;
            var renderer = Engine.Renderer;
            if (shakeLeft <= 0f)
            {
                renderer.FrameOffset = Vector2.Zero;
            }
            else
            {
                // a fast decaying wobble; no random numbers, so the game's own sequence is untouched
                var t = shakeLength - shakeLeft;
                var fade = shakeLeft / shakeLength;
                var a = shakeAmplitude * fade;
                renderer.FrameOffset = new Vector2(a * MathF.Sin(t * 190f), a * 0.6f * MathF.Cos(t * 240f));
            }
        }
    }

    protected override void OnDisable()
    {
        if (shakeLeft > 0f)
        {
            shakeLeft = 0f;
            Engine.Renderer.FrameOffset = Vector2.Zero;
        }
    }

    void EndVideo(bool watched)
    {
        if (!video.ActiveSelf)
        {
            return;
        }
        video.SetActive(false);
        var done = videoDone;
        videoDone = null;
        done?.Invoke(watched);
    }

    void UpdateCountdown()
    {
        var seconds = Math.Max(1, (int)MathF.Ceiling(videoLeft));
        if (seconds == shownSeconds)
        {
            return;
        }
        shownSeconds = seconds;
        var n = seconds.ToString(CultureInfo.InvariantCulture);
        videoCountdown.Text = AdShow.AdFanYi(n + " 秒后获得奖励", "Reward in " + n + " s");
    }
}

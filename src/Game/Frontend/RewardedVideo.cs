using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Game.Host.Ads;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Frontend;

/// <summary>Asks the host for a rewarded video for the front end's screens; one request at a time, and a bilingual notice when it is not watched.</summary>
public static class RewardedVideo
{
    /// <summary>Seconds after which an unanswered request no longer blocks a new one (a host that never answers).</summary>
    public const float AnswerTimeout = 30f;

    static float requestedAt = float.NegativeInfinity;
    static bool pending;

    /// <summary>Whether a request is waiting for its answer.</summary>
    public static bool Pending => pending && Time.RealtimeSinceStartup - requestedAt < AnswerTimeout;

    /// <summary>Requests the video with a reward tag; <paramref name="watched"/> runs only when the host says it was watched. A tap while one is pending does nothing.</summary>
    /// <remarks>The request ends unanswered when <paramref name="owner"/> goes with its scene, or once <paramref name="onScreen"/> says
    /// its screen has gone.</remarks>
    public static void Request(Component owner, string tag, Action watched, Func<bool>? onScreen = null)
    {
        if (Pending)
        {
            return;
        }
        pending = true;
        requestedAt = Time.RealtimeSinceStartup;
        ClientIdeSystem.Control(ClientIde.Video, tag, true, ok =>
        {
            pending = false;
            if (ok)
            {
                watched();
            }
            else
            {
                AdShow.AdAlert("观看完整视频才能获得奖励!", "Watch the full video to get rewarded!");
            }
        }, () =>
        {
            var asking = !owner.GameObject.IsDestroyed && owner.GameObject.ActiveInHierarchy && (onScreen?.Invoke() ?? true);
            // a request that ends so no longer holds up the next one
            pending &= asking;
            return asking;
        });
    }

    /// <summary>Forgets a pending request (a new scene or a test starts clean).</summary>
    public static void Reset()
    {
        pending = false;
        requestedAt = float.NegativeInfinity;
    }
}

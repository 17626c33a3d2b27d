using Parabola.Game.Host.Ads;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Shell.Panels;

/// <summary>The rewarded-video request of the reward panels: the grant runs only for a watched video, once per answer.</summary>
internal static class RewardVideo
{
    /// <summary>Whether a panel still waits for the video it asked for: shown, and not closing.</summary>
    public static Func<bool> Asking(BasePanel panel) => () => !panel.GameObject.IsDestroyed && !panel.IsHiding;

    /// <summary>Asks for the video; a watched one runs the grant and then shows the success notice, any other answer only the failure notice.</summary>
    /// <remarks>The request ends unanswered when <paramref name="panel"/> closes.</remarks>
    public static void Request(BasePanel panel, string placement, Action grant, string okCh, string okEn, string failCh, string failEn, bool noticeFirst = false)
    {
        // the receiver keeps one pending request and forgets it on its first answer: a replaced or repeated answer grants nothing more
        ClientIdeSystem.Control(ClientIde.Video, placement, true, (bool ok) =>
        {
            if (!ok)
            {
                AdShow.AdAlert(failCh, failEn);
                return;
            }
            if (noticeFirst)
            {
                AdShow.AdAlert(okCh, okEn);
                grant();
                return;
            }
            grant();
            AdShow.AdAlert(okCh, okEn);
        }, Asking(panel));
    }
}

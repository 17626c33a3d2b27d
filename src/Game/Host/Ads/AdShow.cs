using System.Globalization;
using Parabola.Platform.Diagnostics;
using Parabola.Game.Host.Protocol;
using Parabola.Game.Localisation;

namespace Parabola.Game.Host.Ads;

/// <summary>One operation per ad placement or host feature, for the screens; the bilingual text choice and the calendar-day difference.</summary>
public static class AdShow
{
    public static void AdCom() => ClientIdeSystem.Control(ClientIde.Native, "101");

    public static void AdPause()
    {
        AdCom();
        ClientIdeSystem.Control(ClientIde.Interstitial, true);
    }

    public static void AdLoad() => ClientIdeSystem.Control(ClientIde.Native, "102");

    public static void AdLoadEnd() => ClientIdeSystem.Control(ClientIde.Native, "144");

    public static void AdWin() => ClientIdeSystem.Control(ClientIde.Native, "103", true);

    public static void AdLost() => ClientIdeSystem.Control(ClientIde.Native, "104", true);

    public static void AdLevelChoose() => ClientIdeSystem.Control(ClientIde.Native, "105");

    public static void AdHome() => ClientIdeSystem.Control(ClientIde.Native, "106");

    public static void AdOther() => ClientIdeSystem.Control(ClientIde.Native, "107");

    public static void AdInGame() => ClientIdeSystem.Control(ClientIde.Native, "108");

    public static void AdInGamePause() => ClientIdeSystem.Control(ClientIde.Native, "109");

    public static void AdStartToGame() => ClientIdeSystem.Control(ClientIde.Native, "110");

    public static void AdQuit() => ClientIdeSystem.Control(ClientIde.Quit);

    public static void AdLogout() => ClientIdeSystem.Control(ClientIde.Logout);

    public static void AdYscl() => ClientIdeSystem.Control(ClientIde.Yscl);

    public static void AdMore() => ClientIdeSystem.Control(ClientIde.MoreExciting);

    public static void AdSideBar() => ClientIdeSystem.Control(ClientIde.onSideBar);

    public static void AdVibShort() => ClientIdeSystem.Control(ClientIde.vibShort);

    /// <summary>A short notice shown by the host, in the program's language.</summary>
    public static void AdAlert(string ch, string en) => ClientIdeSystem.Control(ClientIde.Alert, AdFanYi(ch, en));

    /// <summary>The Chinese text when the program speaks Chinese, else the English one.</summary>
    public static string AdFanYi(string ch, string en) => LanguageManager.mLanguage == Language.Chinese ? ch : en;

    /// <summary>Asks for the channel; then runs the game's own quit flow when the channel says so, else the host's quit.</summary>
    public static void AdQuitFrom(Action? action) =>
        ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj channel) =>
        {
            if (channel.showExit)
            {
                action?.Invoke();
            }
            else
            {
                AdQuit();
            }
        });

    /// <summary>Whole calendar days from the start's date to the end's date (negative when the end is earlier).</summary>
    public static int AdDayDiff(DateTime dateStart, DateTime dateEnd)
    {
        var start = dateStart.Date;
        var end = dateEnd.Date;
        var days = (int)(end - start).TotalDays;
        Log.Line(end.ToString("yyyy/MM/dd", CultureInfo.InvariantCulture) + "-" + start.ToString("yyyy/MM/dd", CultureInfo.InvariantCulture) + "=" + days.ToString(CultureInfo.InvariantCulture));
        return days;
    }
}

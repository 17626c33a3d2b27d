/*
 * Checks the seven-day sign-in panel: its rewards, its make-up videos, its stored progress and how
 * it copes with odd dates or damaged values. Time is moved by hand through the host's
 * ManualCalendar, and the panel is closed before a move and opened again after it, so that DiffDay
 * is worked out afresh. Progress lives in the store under SignPanel's day, count and record keys,
 * while alerts and video requests are read from the RecordingHost bridge. A last test walks the
 * main menu's buttons.
 */
using System.Globalization;
using Parabola.Game.Shell.Panels;
using Parabola.Game.State;
using Parabola.Game.Tests.Host;
using Parabola.Platform.Core;
using Parabola.Platform.Hosting;
using Parabola.Platform.Storage;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Tests.Shell;

public class SignTests
{
    /// <summary>
    /// The half second after ShowPanel lets the panel settle before a test reads or presses it;
    /// Close waits a full second so that the hidden panel is gone before the next Open.
    /// </summary>
    static SignPanel Open(TestHost host)
    {
        var panel = ShellHost.UI.ShowPanel<SignPanel>();
        host.RunFor(0.5f);
        return panel;
    }

    static void Close(TestHost host)
    {
        ShellHost.UI.HidePanel<SignPanel>();
        host.RunFor(1f);
    }

    static ManualCalendar Calendar(TestHost host) => (ManualCalendar)host.Engine.Calendar;

    /// <summary>
    /// Here day counts from 0, while Sign and BuSign count from 1, so Sign(1) is seen on button 0.
    /// In these tests child 3 marks a missed day, child 4 the day open for signing and child 5 a
    /// signed one.
    /// </summary>
    static bool Shown(SignPanel p, int day, int child) => p.checkInButtons[day].Transform.GetChild(child).GameObject.ActiveSelf;

    /// <summary>
    /// The coins trace the week: day 1 pays 200, day 4 adds 700 for 900, the made-up day 2 adds 400
    /// for 1300, and day 7 adds 200 and the tank for 1500.
    /// </summary>
    [Fact]
    public void AWeekOfSignInsWithMissedDaysMadeUpForAVideoAndTheTankOnTheSeventh()
    {
        var store = ShellHost.Ledger();
        var bridge = new RecordingHost();
        using var host = ShellHost.Start(store, bridge: bridge);
        host.RunFor(0.5f);
        var p = Open(host);
        Assert.True(Shown(p, 0, 4));
        p.Sign(1);
        Assert.Equal((200, 1), (store.GetInt("MarrowickCoins"), store.GetInt(SignPanel.CountKey)));
        Assert.Equal(SignPanel.DayText(ShellHost.Now), store.GetString(SignPanel.DayKey));
        Assert.True(Shown(p, 0, 5));
        // A second sign on the same day must leave the 200 coins as they are.
        p.Sign(1);
        Assert.Equal(200, store.GetInt("MarrowickCoins"));
        Assert.Contains(bridge.Sent, s => s.Command == ClientIde.Alert && s.Argument == "Signed in!");
        Close(host);

        // three days on, with the second and third skipped: today is the fourth day
        Calendar(host).Advance(TimeSpan.FromDays(3));
        p = Open(host);
        Assert.Equal(3, p.DiffDay);
        Assert.True(Shown(p, 3, 4));
        Assert.True(Shown(p, 1, 3) && Shown(p, 2, 3));
        p.Sign(4);
        Assert.Equal(900, store.GetInt("MarrowickCoins"));
        // The video for day 3 is broken off, so that day pays nothing; only the completed one for
        // day 2 does.
        p.BuSign(3);
        ShellHost.Video(host, false);
        Assert.Contains(bridge.Sent, s => s.Argument == "Only by watching the complete video can the endorsement be successful!");
        p.BuSign(2);
        ShellHost.Video(host, true);
        Assert.Equal(1300, store.GetInt("MarrowickCoins"));
        // Record keys count from 0, so "1" is day 2, which holds 2 once made up. The count is 2
        // although three days have been paid: two by Sign and one by a video.
        Assert.Equal((2, 1), (store.GetInt(SignPanel.RecordKey + "1"), store.GetInt(SignPanel.CountKey) - 1));
        Assert.Contains(bridge.Sent, s => s.Command == "Test" + ClientIde.Video && s.Argument == "sign");
        // a day to come asks for no video
        var videos = bridge.Sent.Count(s => s.Argument == "sign");
        p.BuSign(6);
        Assert.Equal(videos, bridge.Sent.Count(s => s.Argument == "sign"));
        Close(host);

        Calendar(host).Advance(TimeSpan.FromDays(3));
        p = Open(host);
        Assert.Equal(6, p.DiffDay);
        p.Sign(7);
        Assert.Equal(1500, store.GetInt("MarrowickCoins"));
        Assert.Contains(SignPanel.DaySixTank, GameData.playerState.boughtTanks);
        Assert.Contains(bridge.Sent, s => s.Argument == "Congratulations on signing get rewards!");
        Close(host);

        // from the eighth day on nothing more is signed
        Calendar(host).Advance(TimeSpan.FromDays(1));
        p = Open(host);
        p.Sign(1);
        Assert.Equal(1500, store.GetInt("MarrowickCoins"));
    }

    /// <summary>
    /// Moved back three days, the difference would be -3, and a year on 365; DiffDay must stay
    /// within 0 to 7 in both. The count staying at 1 shows that neither move opens a new cycle that
    /// would pay day 1 again.
    /// </summary>
    [Theory]
    [InlineData(-3)]
    [InlineData(365)]
    public void ADeviceDateMovedBackOrAYearOnNeitherPaysTwiceNorGoesBelowDayZero(int days)
    {
        var store = ShellHost.Ledger();
        using var host = ShellHost.Start(store);
        host.RunFor(0.5f);
        Open(host).Sign(1);
        Close(host);
        Calendar(host).Advance(TimeSpan.FromDays(days));
        var p = Open(host);
        Assert.InRange(p.DiffDay, 0, 7);
        p.Sign(1);
        p.Sign(1);
        Assert.Equal(200, store.GetInt("MarrowickCoins"));
        Assert.Equal(1, store.GetInt(SignPanel.CountKey));
    }

    [Theory]
    [InlineData("record", "5")]
    [InlineData("count", "text")]
    [InlineData("count", "-4")]
    [InlineData("day", "not a date")]
    public void AStoredSignInThatCannotBeRightStartsANewCycleTodayWithOneLogLine(string what, string value)
    {
        var store = ShellHost.Ledger();
        // A believable state comes first: a count of 2 and a first day of yesterday, which would
        // give a DiffDay of 1. The switch then spoils one value, so the 0 expected below can only
        // come from a reset. GirdBox4 stands for progress outside the sign-in and must outlive
        // that reset.
        store.SetInt(SignPanel.CountKey, 2);
        store.SetString(SignPanel.DayKey, ShellHost.Now.AddDays(-1).ToString("d", CultureInfo.CurrentCulture));
        store.SetInt(SignPanel.RecordKey + "0", 2);
        store.SetInt("GirdBox4", 1);
        switch (what)
        {
            case "record":
                store.SetInt(SignPanel.RecordKey + "3", int.Parse(value, CultureInfo.InvariantCulture));
                break;
            // The guarded case has to come before the plain one: "text" goes in as a string under
            // a key read as a number, and int.Parse would throw on it.
            case "count" when value == "text":
                store.SetString(SignPanel.CountKey, value);
                break;
            case "count":
                store.SetInt(SignPanel.CountKey, int.Parse(value, CultureInfo.InvariantCulture));
                break;
            default:
                store.SetString(SignPanel.DayKey, value);
                break;
        }
        using var host = ShellHost.Start(store);
        host.RunFor(0.5f);
        var p = Open(host);
        Assert.Equal(1, host.LogLines.Count(l => l.Contains("a new cycle starts today", StringComparison.Ordinal)));
        Assert.Equal(0, p.DiffDay);
        p.Sign(1);
        Assert.Equal((200, 1, 1), (store.GetInt("MarrowickCoins"), store.GetInt(SignPanel.CountKey), store.GetInt("GirdBox4")));
    }

    [Theory]
    [InlineData("d")]
    [InlineData("invariant")]
    [InlineData("o")]
    public void TheFirstDayIsReadInTheCurrentInvariantOrRoundTripForm(string form)
    {
        // Day 9 and month 3 could both be a month, so a reader that swapped them would still
        // succeed and only the comparison of dates would tell. Midnight is used because the "d"
        // form carries no time.
        var day = new DateTime(2026, 3, 9, 0, 0, 0, DateTimeKind.Local);
        var text = form switch
        {
            "d" => day.ToString("d", CultureInfo.CurrentCulture),
            "invariant" => day.ToString(CultureInfo.InvariantCulture),
            _ => day.ToString("o", CultureInfo.InvariantCulture),
        };
        Assert.True(SignPanel.TryParseDay(text, out var read));
        Assert.Equal(day.Date, read);
    }

    [Fact]
    public void EveryMainMenuButtonOpensItsPanel()
    {
        using var host = ShellHost.Start(ShellHost.Ledger());
        host.RunFor(1f);
        var main = ShellHost.UI.GetPanel<MainPanel>()!;
        // The second item is a function, not a value, because it is asked twice: after the press
        // it must find the panel, and after Back and a second's wait it must not. Back also
        // uncovers the main menu for the next button.
        foreach (var (button, open) in new (Platform.UI.Button, Func<bool>)[]
                 {
                     (main.signBtn, () => ShellHost.UI.GetPanel<SignPanel>() is not null),
                     (main.settingBtn, () => ShellHost.UI.GetPanel<SettingPanel>() is not null),
                     (main.girdBtn, () => ShellHost.UI.GetPanel<GirdPanel>() is not null),
                 })
        {
            Assert.True(button.GameObject.ActiveInHierarchy, button.GameObject.Name);
            button.Press();
            host.RunFrames(1);
            Assert.True(open(), button.GameObject.Name);
            Assert.True(ShellHost.UI.Back());
            host.RunFor(1f);
            Assert.False(open(), button.GameObject.Name);
        }
    }
}

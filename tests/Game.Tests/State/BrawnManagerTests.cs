/*
 * Checks the ledger of coins, stamina and levels together with the main panel, which turns the
 * time since a stored moment into stamina. Most tests prepare a store, start a ShellHost on it,
 * run a few frames and compare what the store, the panel and the log then hold. The store is
 * filled before the host starts, because the first frames already read and rewrite it. The culture
 * tests also switch the current culture between writing and reading and put it back afterwards.
 */
using System.Globalization;
using Parabola.Game.Shell.Panels;
using Parabola.Game.State;
using Parabola.Game.Tests.Shell;
using Parabola.Platform.Storage;

namespace Parabola.Game.Tests.State;

public class BrawnManagerTests
{
    [Fact]
    public void TheMarkersOfAValueNotLoadedReadTheStoreAgainWhileARealValueStaysCached()
    {
        var store = new MemoryPreferences();
        using var host = ShellHost.Start(store, scene: "LoadScene");
        var ledger = BrawnManager.Instance;
        Assert.Equal((0, 0, 0, 0), (ledger.Coins, ledger.Diamond, ledger.Brawns, ledger.Levels));
        // 0 levels is no marker and stays; 1 is one
        ledger.Levels = 1;
        // written behind the ledger's back: 0 and 1 are markers, so the store is read again
        store.SetInt("MarrowickCoins", 40);
        store.SetInt("QuillmereLevels", 3);
        // Coins was last read as 0 and Levels set to 1, both markers, so both getters go to the
        // store and find 40 and 3.
        Assert.Equal((40, 3), (ledger.Coins, ledger.Levels));
        // 40 and 3 are real values and now cached, so 99 and 7 written to the store go unseen.
        store.SetInt("MarrowickCoins", 99);
        store.SetInt("QuillmereLevels", 7);
        Assert.Equal((40, 3), (ledger.Coins, ledger.Levels));
        // The sum starts from the cached 40 and overwrites the 99: 40 + 5 = 45, where the store's
        // value would give 104. AddBrawns takes 0 to 13, past the panel's maximum of 10, so it
        // does not clamp.
        ledger.AddCoins(5);
        ledger.AddBrawns(13);
        Assert.Equal((45, 13), (store.GetInt("MarrowickCoins"), store.GetInt("Brawns")));
    }

    /// <summary>
    /// An interval is 300 s. 5 with 720 s gains two and gives 7; 9 with 660 s would reach 11 and
    /// stops at 10; 13 is above the maximum and is not cut down. 650 s also gives 7, and the odd 50
    /// s are lost because the moment restarts at now. Exactly 300 s is not yet enough: nothing is
    /// granted and the stored moment stays.
    /// </summary>
    [Theory]
    [InlineData(5, 12 * 60, 7, true)]
    [InlineData(9, 11 * 60, 10, true)]
    [InlineData(13, 6 * 60, 13, true)]
    [InlineData(10, 6 * 60, 10, true)]
    [InlineData(5, 650, 7, true)]
    [InlineData(5, 300, 5, false)]
    // a moment ahead of the clock is taken as now
    [InlineData(5, -600, 5, true)]
    [InlineData(5, -10 * 365 * 86400, 5, true)]
    public void TheMainPanelConvertsWholeIntervalsIntoStaminaUpToTheMaximum(int brawns, int secondsAgo, int expected, bool restarted)
    {
        var store = ShellHost.Ledger(brawns, TimeSpan.FromSeconds(secondsAgo));
        // Kept before the host starts, as the frames may replace it; the row that expects no
        // restart compares against this text.
        var stored = store.GetString(BrawnManager.BrawnsTimeName);
        using var host = ShellHost.Start(store);
        host.RunFrames(2);
        Assert.Equal(expected, store.GetInt(BrawnManager.BrawnsName));
        Assert.Equal(restarted ? BrawnManager.TimeText(ShellHost.Now) : stored, store.GetString(BrawnManager.BrawnsTimeName));
        var panel = ShellHost.UI.GetPanel<MainPanel>()!;
        Assert.Equal($"{Math.Max(expected, 0)}/10", panel.brawns.Text);
        Assert.Equal(expected < 10, panel.brawnsTime.GameObject.ActiveSelf);
    }

    [Fact]
    public void AfterTheClockWasSetYearsAheadAndBackTheStaminaRefillsAgainFiveMinutesOn()
    {
        // A negative age puts the stored moment 3650 days ahead of the clock.
        var store = ShellHost.Ledger(5, TimeSpan.FromDays(-3650));
        using var host = ShellHost.Start(store);
        host.RunFrames(2);
        Assert.Equal(1, host.CountLog("BrawnsTime lies ahead of the clock"));
        // One second over the interval, since exactly 300 s grants nothing.
        host.Calendar.Advance(TimeSpan.FromSeconds(301));
        host.RunFrames(1);
        Assert.Equal(6, store.GetInt(BrawnManager.BrawnsName));
        // Still one line: the first correction was stored, so later frames find a moment that is
        // no longer ahead.
        Assert.Equal(1, host.CountLog("BrawnsTime lies ahead of the clock"));
    }

    /// <summary>
    /// The minutes are the component and not the total: 1 h 2 min 3 s shows 2:3, not 62:3.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 7, "4:7")]
    [InlineData(1, 2, 3, "2:3")]
    [InlineData(0, 0, 0, "0:0")]
    [InlineData(0, 59, 59, "59:59")]
    public void TheTimerShowsMinutesAndSecondsWithoutLeadingZerosOrHours(int h, int m, int s, string shown) =>
        Assert.Equal(shown, MainPanel.TimerText(new TimeSpan(h, m, s)));

    /// <summary>
    /// Expected 7 means the text was understood and its 12 minutes gave two intervals. Expected 5
    /// means it could not be read: nothing is granted, one line is logged and the clock restarts.
    /// </summary>
    [Theory]
    [InlineData("en-US", "de-DE", 7)]
    [InlineData("de-DE", "de-DE", 7)]
    [InlineData("zh-CN", "en-US", 7)]
    [InlineData("de-DE", "en-US", 5)]
    public void AMomentWrittenInOneCultureAndReadInAnotherGrantsItsTimeOrRestartsTheClockOnce(string writer, string reader, int expected)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(writer);
            var store = ShellHost.Ledger(5, TimeSpan.FromMinutes(12));
            // the form older saves hold: the writer culture's general pattern
            store.SetString(BrawnManager.BrawnsTimeName, (ShellHost.Now - TimeSpan.FromMinutes(12)).ToString("G", CultureInfo.CurrentCulture));
            // Switched before the host starts, so the game reads the text under the reader's
            // culture.
            CultureInfo.CurrentCulture = new CultureInfo(reader);
            using var host = ShellHost.Start(store);
            host.RunFrames(3);
            Assert.Equal(expected, store.GetInt(BrawnManager.BrawnsName));
            // either way the clock now runs from a moment the reader can read
            Assert.True(BrawnManager.TryParseTime(store.GetString(BrawnManager.BrawnsTimeName), out var t));
            Assert.Equal(ShellHost.Now, t);
            // Three frames ran but one line is allowed: the unreadable text is replaced when first
            // met, so the next frames read a good one.
            Assert.Equal(expected == 5 ? 1 : 0, host.LogLines.Count(l => l.Contains("BrawnsTime unreadable", StringComparison.Ordinal)));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("en-US", "en-GB")]
    [InlineData("en-GB", "en-US")]
    [InlineData("de-DE", "en-US")]
    [InlineData("en-US", "ar-SA")]
    [InlineData("fa-IR", "ja-JP")]
    public void AStoredMomentAndDayReadBackTheSameAfterTheCultureChanges(string writer, string reader)
    {
        var before = CultureInfo.CurrentCulture;
        // Day and month are both 12 or less on purpose: a mix-up would still parse, as 3 April
        // instead of 4 March, and show as a wrong date rather than a failed read. ar-SA and fa-IR
        // add calendars other than the Gregorian.
        var moment = new DateTime(2026, 3, 4, 9, 30, 15, DateTimeKind.Local);
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(writer);
            var time = BrawnManager.TimeText(moment);
            var day = SignPanel.DayText(moment);
            CultureInfo.CurrentCulture = new CultureInfo(reader);
            Assert.True(BrawnManager.TryParseTime(time, out var readTime));
            Assert.True(SignPanel.TryParseDay(day, out var readDay));
            Assert.Equal(moment, readTime);
            Assert.Equal(moment.Date, readDay);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("text")]
    [InlineData("float")]
    [InlineData("negative")]
    [InlineData("huge")]
    public void ABadStoredBalanceReadsAsZeroWithOneLogLineAndIsNotWrittenBack(string kind)
    {
        // Two kinds store the wrong type, one a negative number, and the last a number above int's
        // 2,147,483,647.
        var store = ShellHost.Ledger();
        switch (kind)
        {
            case "text": store.SetString("MarrowickCoins", "lots"); break;
            case "float": store.SetFloat("MarrowickCoins", 12.5f); break;
            case "negative": store.SetInt("MarrowickCoins", -40); break;
            case "huge": store.SetString("MarrowickCoins", "99999999999"); break;
        }
        using var host = ShellHost.Start(store);
        host.RunFrames(3);
        Assert.Equal(0, BrawnManager.Instance.Coins);
        // Read a second time on purpose: 0 is a marker, so the getter goes to the store again and
        // must not log again.
        Assert.Equal(0, BrawnManager.Instance.Coins);
        Assert.Equal("0", ShellHost.UI.GetPanel<MainPanel>()!.coins.Text);
        Assert.Single(host.LogLines, l => l.StartsWith("MarrowickCoins", StringComparison.Ordinal));
        // The default of 1 comes back when the stored value is no int, so 1 shows that no 0 was
        // written over it. -40 is a valid int and is compared directly.
        Assert.True(kind is "negative" ? store.GetInt("MarrowickCoins") == -40 : store.GetInt("MarrowickCoins", 1) == 1);
    }

    [Fact]
    public void TheFirstRunFillsTheStaminaAndOwnsTheFirstGun()
    {
        // An entirely empty store, without the ledger the other tests prepare, is what makes this
        // a first run.
        var store = new MemoryPreferences();
        using var host = ShellHost.Start(store);
        host.RunFrames(2);
        Assert.Equal((10, 1, 1, 1), (store.GetInt("Brawns"), store.GetInt("QuillmereLevels"), store.GetInt("QuillmereShootGun0"),
            store.GetInt(MainPanel.FirstRunKey)));
        var panel = ShellHost.UI.GetPanel<MainPanel>()!;
        Assert.Equal("10/10", panel.brawns.Text);
        Assert.False(panel.brawnsTime.GameObject.ActiveSelf);
    }
}

/*
 * Covers the timed events from host.json to the screen: HostConfigFile reads the list into entries
 * with a name, a delay and a repeat flag, and OperateSchedule opens the panel when the delay has
 * passed on the main menu. The parsing tests flatten the entries into text such as "Random
 * props@60", so one comparison checks their number, order and values.
 */
using Parabola.Game.Host;
using Parabola.Game.Shell.Panels;
using Parabola.Game.Tests.Shell;
using Parabola.Game.Host.Desktop;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Tests.Host.Desktop;

public class OperateScheduleTests
{
    /// <summary>
    /// A missing "events" key, or one that is not a list, gives the default schedule, while an
    /// empty list means no events. Entries that are disabled, have an unknown name, a negative or
    /// non-numeric delay, or are no object drop out singly. The plus sign marks a repeating entry.
    /// </summary>
    [Theory]
    [InlineData("""{}""", "Random props@60")]
    [InlineData("""{"events":[]}""", "")]
    [InlineData("""{"events":[{"event":"Lucky bag rain","after":5,"repeat":true},{"event":"Random props","after":60,"enabled":false}]}""", "Lucky bag rain@5+")]
    [InlineData("""{"events":[{"event":"Free money","after":5},{"event":"Random props","after":-1},{"event":"Random props","after":"x"},7]}""", "")]
    [InlineData("""{"events":{"event":"Random props"}}""", "Random props@60")]
    public void HostJsonsEventScheduleIsReadWithinItsBounds(string json, string expected)
    {
        var config = HostConfigFile.Parse(json)!;
        Assert.Equal(expected, string.Join(",", config.Events.Select(e => $"{e.Name}@{e.After}{(e.Repeat ? "+" : "")}")));
    }

    [Theory]
    [InlineData("""{"event":5,"after":10}""")]
    [InlineData("""{"event":null,"after":10}""")]
    [InlineData("""{"event":["Random props"],"after":10}""")]
    [InlineData("""{"event":{"x":1},"after":10}""")]
    [InlineData("""{"event":true}""")]
    public void AnEventEntryThatCannotBeReadIsLeftOutAloneAndTheRestOfTheFileIsKept(string entry)
    {
        var lines = new List<string>();
        HostConfig? config;
        // Captures log lines only while parsing; disposing the sink ends the capture. The list is
        // locked for writing and reading in case a line arrives from another thread.
        using (Parabola.Platform.Diagnostics.Log.AddSink(l => { lock (lines) { lines.Add(l); } }))
        {
            // The bad entry comes before a good one and before abPaths, so a parser that gave up
            // there would lose values checked below.
            config = HostConfigFile.Parse("{\"operateEvents\":true,\"events\":[" + entry + ",{\"event\":\"Lucky bag rain\",\"after\":30}],\"abPaths\":[\"a\"]}");
        }
        Assert.NotNull(config);
        Assert.True(config.OperateEvents);
        Assert.Equal("[\"a\"]", config.AbPathsJson);
        Assert.Equal("Lucky bag rain@30", string.Join(",", config.Events.Select(e => $"{e.Name}@{e.After}")));
        lock (lines)
        {
            Assert.Contains("host.json: an event entry without a known \"event\" is left out", lines);
        }
    }

    [Fact]
    public void AHostJsonSavedWithAByteOrderMarkIsRead()
    {
        var folder = Directory.CreateTempSubdirectory("hostjson").FullName;
        try
        {
            // UTF8Encoding(true) makes WriteAllText put the byte order mark first. The empty list
            // tells a file that was read from the defaults, which would hold one event.
            File.WriteAllText(Path.Combine(folder, HostConfigFile.FileName), """{"operateEvents":true,"events":[]}""", new System.Text.UTF8Encoding(true));
            var config = HostConfigFile.Load(folder);
            Assert.True(config.OperateEvents);
            Assert.Empty(config.Events);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheDefaultFileListsTheRainSwitchedOff() =>
        Assert.Equal("Random props@60", string.Join(",", HostConfigFile.Parse(HostConfigFile.DefaultText())!.Events.Select(e => $"{e.Name}@{e.After}")));

    [Fact]
    public void TheScheduledEventComesOnceAfterItsSecondsOnTheMainMenu()
    {
        using var host = ShellHost.Start(ShellHost.Ledger());
        var schedule = Game.Shell.UIManager.Instance.canvasTrans.GameObject.AddComponent<OperateSchedule>();
        schedule.Answers = new HostAnswers(host.Engine.Messages);
        // A missing UI manager or main panel fails the pattern and gives false, as does a panel
        // that is hiding or inactive.
        schedule.OnMenu = () => Game.Shell.UIManager.Live?.GetPanel<MainPanel>() is { IsHiding: false } m && m.GameObject.ActiveInHierarchy;
        // 59 s is just short of the 60 s delay and the 1.5 s below goes past it.
        host.RunFor(59f);
        Assert.Null(Game.Shell.UIManager.Instance.GetPanel<FDPanel>());
        host.RunFor(1.5f);
        var bag = Game.Shell.UIManager.Instance.GetPanel<FDPanel>();
        Assert.NotNull(bag);
        host.RunFor(6f);
        bag!.closeBtn.Press();
        // Twice the delay passes after closing, long enough for a repeating event to show itself.
        host.RunFor(120f);
        Assert.Null(Game.Shell.UIManager.Instance.GetPanel<FDPanel>());
    }
}

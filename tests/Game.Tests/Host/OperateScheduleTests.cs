/*
 * Checks how the event schedule is parsed from host JSON and how OperateSchedule opens the panel
 * on the main menu. The parsing tests need no host; the timing test runs simulated time.
 */
using Parabola.Game.Host;
using Parabola.Game.Shell.Panels;
using Parabola.Game.Tests.Shell;

namespace Parabola.Game.Tests.Host;

public class OperateScheduleTests
{
    /// <summary>
    /// Expected text is name@seconds, with + for a repeating event. A missing or non-array "events"
    /// gives the default, while an empty array gives none. Disabled, unknown, negative, non-numeric
    /// and non-object entries are dropped one by one.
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

    [Fact]
    public void TheDefaultFileListsTheRainSwitchedOff() =>
        Assert.Equal("Random props@60", string.Join(",", HostConfigFile.Parse(HostConfigFile.DefaultText())!.Events.Select(e => $"{e.Name}@{e.After}")));

    [Fact]
    public void TheScheduledEventComesOnceAfterItsSecondsOnTheMainMenu()
    {
        using var host = ShellHost.Start(ShellHost.Ledger());
        var schedule = Game.Shell.UIManager.Instance.canvasTrans.GameObject.AddComponent<OperateSchedule>();
        schedule.Answers = new HostAnswers(host.Engine.Messages);
        // Counts as on the menu only while MainPanel exists, is not hiding and is active.
        schedule.OnMenu = () => Game.Shell.UIManager.Live?.GetPanel<MainPanel>() is { IsHiding: false } m && m.GameObject.ActiveInHierarchy;
        // 59 s falls just short of the 60 s delay, and the next 1.5 s passes it.
        host.RunFor(59f);
        Assert.Null(Game.Shell.UIManager.Instance.GetPanel<FDPanel>());
        host.RunFor(1.5f);
        var bag = Game.Shell.UIManager.Instance.GetPanel<FDPanel>();
        Assert.NotNull(bag);
        host.RunFor(6f);
        bag!.closeBtn.Press();
        // Twice the delay without a new panel shows that the event does not repeat.
        host.RunFor(120f);
        Assert.Null(Game.Shell.UIManager.Instance.GetPanel<FDPanel>());
    }
}

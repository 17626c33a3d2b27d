/*
 * Pins how GameOptions is read from a string dictionary: an empty one and unknown values give the
 * defaults, ToSettings followed by From gives back an equal object, and Of returns the same object
 * when asked twice for one engine. The comparisons rest on value equality, so a new option must
 * take part in both conversions to survive the round trip.
 */
using Parabola.Platform.Hosting;
using Parabola.Game.Battle;

namespace Parabola.Game.Tests;

public sealed class GameOptionsTests
{
    [Fact]
    public void SettingsLeftOutReadAsADesktopGameThatSavesWithoutTheShell()
    {
        var options = GameOptions.From(new Dictionary<string, string>());

        Assert.Equal(new GameOptions(), options);
        Assert.True(options.Saving);
        Assert.False(options.Shell);
        Assert.False(options.Debug);
        Assert.Null(options.Battle);
    }

    /// <summary>
    /// One unknown value at a time: the whole object must equal the defaults, so the value neither
    /// throws nor disturbs another setting.
    /// </summary>
    [Theory]
    [InlineData("battle", "robot")]
    [InlineData("rules", "windy")]
    [InlineData("level", "3")]
    public void AValueNotKnownCountsAsUnset(string key, string value) =>
        Assert.Equal(new GameOptions(), GameOptions.From(new Dictionary<string, string> { [key] = value }));

    public static TheoryData<GameOptions> Started => new()
    {
        new GameOptions { Host = "desktop", Shell = true, DataDir = "/tmp/data" },
        new GameOptions { Host = "stdio", Debug = true, Saving = false, Panel = "MsgPanel" },
        new GameOptions { Host = "desktop", Battle = BattleOpponent.Computer, Rules = RulesKind.Artillery, Level = ComputerLevel.Hard },
        new GameOptions { Host = "desktop", Shell = true, Battle = BattleOpponent.Friend, Rules = RulesKind.Classic },
    };

    [Theory]
    [MemberData(nameof(Started))]
    public void TheSettingsWrittenForAStartReadBackAsItsOptions(GameOptions options) =>
        Assert.Equal(options, GameOptions.From(options.ToSettings()));

    [Fact]
    public void AnEngineReadsItsSettingsOnce()
    {
        // The two switches are spelled differently on purpose: "on" has to count as true just as
        // "true" does.
        using var host = new TestHost(gameSettings: new Dictionary<string, string> { ["debug"] = "true", ["shell"] = "on" });

        var options = GameOptions.Of(host.Engine);

        Assert.True(options.Debug);
        Assert.True(options.Shell);
        // Assert.Same compares references, so an equal object parsed a second time would fail.
        Assert.Same(options, GameOptions.Of(host.Engine));
    }
}

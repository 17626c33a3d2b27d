/*
 * Checks that SavingNotice.Install puts up its warning label when the saving setting is false, and
 * none when the setting is true or missing.
 */
using Parabola.Game.Shell;
using Parabola.Game.Shell.Localisation;
using Parabola.Platform.Hosting;
using Parabola.Platform.UI;

namespace Parabola.Game.Tests.Shell;

public sealed class SavingNoticeTests : IDisposable
{
    public SavingNoticeTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.Reset();

    [Theory]
    [InlineData("false", true)]
    [InlineData("true", false)]
    [InlineData(null, false)]
    public void TheNoticeShowsOnlyWhenNothingIsSaved(string? saving, bool shown)
    {
        // A null row leaves the key out of the settings altogether, which must count as saving
        // being on.
        var settings = saving is null ? new Dictionary<string, string>() : new Dictionary<string, string> { ["saving"] = saving };
        using var host = new TestHost(gameSettings: settings);

        SavingNotice.Install(host.Engine);
        host.RunFrames(1);

        // The label sits on an object named ObjectName plus Text; a null result at either step
        // means no notice.
        var label = Platform.Scenes.GameObject.Find(SavingNotice.ObjectName + "Text")?.GetComponent<Label>();
        Assert.Equal(shown, label is not null);
        if (label is not null)
        {
            Assert.Contains("progress will not be saved", label.Text, StringComparison.Ordinal);
        }
    }
}

/*
 * Checks the settings panel: its music switch, and the parts that the host's channel answer
 * controls, namely the email line, the logout button and what the exit button does. The music test
 * seeds the volume before the start and follows it through store, buttons and audio source. The
 * channel tests show the panel first, let it run a frame, then send JSON answers and let the
 * layout settle before reading it. Long or tagged mail must stay inside the dialog and appear as
 * plain text.
 */
using Parabola.Game.Localisation;
using Parabola.Game.Shell;
using Parabola.Game.Shell.Panels;
using Parabola.Game.Tests.Host;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Tests.Shell;

public class SettingTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.4f)]
    public void TurningMusicOnAlwaysPlaysTheTuneAtFullVolume(float stored)
    {
        var store = ShellHost.Ledger();
        store.SetFloat(BKMusic.MusicKey, stored);
        var bridge = new RecordingHost();
        using var host = ShellHost.Start(store, bridge: bridge);
        host.RunFor(0.5f);
        var p = ShellHost.UI.ShowPanel<SettingPanel>();
        host.RunFor(0.5f);
        // The visible button tells the present state: musicCloseBtn shows while music is off, and
        // pressing it turns the music on.
        Assert.Equal(stored == 0f, p.musicCloseBtn.GameObject.ActiveSelf);
        Assert.Equal(stored != 0f, p.musicOpenBtn.GameObject.ActiveSelf);
        Assert.Contains(bridge.Sent, s => s.Command == ClientIde.TestNative && s.Argument == "101");
        // The 0.4 row is switched off first, so both rows press musicCloseBtn from a stored 0 and
        // must end at 1, not back at 0.4.
        if (stored != 0f)
        {
            p.musicOpenBtn.Press();
            Assert.Equal(0f, store.GetFloat(BKMusic.MusicKey));
        }
        p.musicCloseBtn.Press();
        host.RunFrames(1);
        Assert.Equal(1f, store.GetFloat(BKMusic.MusicKey));
        Assert.True(p.musicOpenBtn.GameObject.ActiveSelf);
        Assert.True(BKMusic.Instance!.bkSource.IsPlaying);
        Assert.Equal("BGM", BKMusic.Instance.bkSource.Clip!.Name.Split('/').Last());
    }

    /// <summary>
    /// The rows set the flags opposite ways, so each part is seen both shown and hidden.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, "me@x.example")]
    [InlineData(false, true, false, "")]
    public void TheChannelDecidesTheEmailLineTheLogoutAndTheQuitConfirmation(bool showExit, bool showLogout, bool showMail, string mail)
    {
        var bridge = new RecordingHost();
        using var host = ShellHost.Start(ShellHost.Ledger(), bridge: bridge);
        host.RunFor(0.5f);
        var p = ShellHost.UI.ShowPanel<SettingPanel>();
        host.RunFrames(1);
        // the host answers every channel request in turn: the menu's and each panel's before the settings'
        for (var i = 0; i < 8; i++)
        {
            HostFixture.Answer(host, "callChannel",
                $"{{\"showExit\":{J(showExit)},\"showLogout\":{J(showLogout)},\"showMail\":{J(showMail)},\"mail\":\"{mail}\"}}");
        }
        host.RunFor(0.5f);
        Assert.Equal(showLogout, p.logoutBtn.GameObject.ActiveSelf);
        Assert.Equal(showMail, p.email.GameObject.ActiveSelf);
        Assert.Equal("Email:" + mail, p.email.Text);
        // Quits are counted before the press, so that only the one it causes is judged.
        var quits = bridge.Sent.Count(s => s.Command == ClientIde.Quit);
        p.exitBtn.Press();
        host.RunFrames(1);
        // With showExit the press opens the confirmation and sends no quit; without it the quit
        // goes out at once and no panel appears.
        Assert.Equal(showExit, ShellHost.UI.GetPanel<ExitPanel>() is not null);
        Assert.Equal(showExit ? quits : quits + 1, bridge.Sent.Count(s => s.Command == ClientIde.Quit));
    }

    [Theory]
    [InlineData("en", 0)]
    [InlineData("en", 1)]
    [InlineData("zh", 0)]
    [InlineData("zh", 1)]
    public void AVeryLongMailStaysInsideThePanel(string lang, int kind)
    {
        // Kind 0 is a 36-character phrase repeated 60 times, 2160 characters cut to 2000, with
        // spaces to wrap at and mixed scripts. Kind 1 is a single run of 410 characters that
        // offers no space to break at.
        var mail = kind == 0
            ? string.Concat(Enumerable.Repeat("write to us at help@x.example or 客服 ", 60))[..2000]
            : new string('w', 400) + "@x.example";
        // The language is set in the before hook because Start itself sets English first; an
        // earlier assignment would be overwritten.
        using var host = ShellHost.Start(ShellHost.Ledger(), bridge: new RecordingHost(),
            before: () => LanguageManager.mLanguage = lang == "zh" ? Language.Chinese : Language.English);
        host.RunFor(0.5f);
        var p = ShellHost.UI.ShowPanel<SettingPanel>();
        host.RunFrames(1);
        for (var i = 0; i < 8; i++)
        {
            HostFixture.Answer(host, "callChannel", "{\"showMail\":true,\"mail\":\"" + mail + "\"}");
        }
        host.RunFor(0.5f);
        Assert.Contains(mail[..200], p.email.Text, StringComparison.Ordinal);
        Assert.StartsWith(lang == "zh" ? "客服邮箱:" : "Email:", p.email.Text);
        var (min, size) = p.email.RectTransform.Rect;
        // The lower bound of 1 rejects a label that measured as empty; the extra 0.5 allows for
        // rounding.
        Assert.InRange(p.email.PreferredWidth, 1f, size.X + 0.5f);
        Assert.InRange(p.email.PreferredHeight, 1f, size.Y + 0.5f);
        // the line's box lies inside the dialog around it
        var at = p.email.Transform.LocalPosition;
        var (dmin, dsize) = ((Parabola.Platform.Scenes.RectTransform)p.email.Transform.Parent!).Rect;
        // The box's near edge, in the parent's coordinates, may go no further than the parent's
        // far edge less the box's own size. With a parent from -300 to 300 and a box 500 wide,
        // that is -300 to -200.
        Assert.InRange(at.X + min.X, dmin.X, dmin.X + dsize.X - size.X);
        Assert.InRange(at.Y + min.Y, dmin.Y, dmin.Y + dsize.Y - size.Y);
        // what still does not fit is cut with an ellipsis
        var shown = new List<string>();
        // The label's text property keeps the mail's start whole, so the cut is looked for in the
        // draw list, where the last matching item should be the mail's last visible line.
        foreach (var c in host.Draw().Items)
        {
            if (c.Text is { } t && (t.Contains('w') || t.Contains("help", StringComparison.Ordinal)))
            {
                shown.Add(t);
            }
        }
        Assert.EndsWith("…", shown[^1]);
    }

    [Fact]
    public void TheChannelsMailIsShownAsPlainTextTagsAndAll()
    {
        using var host = ShellHost.Start(ShellHost.Ledger(), bridge: new RecordingHost());
        host.RunFor(0.5f);
        var p = ShellHost.UI.ShowPanel<SettingPanel>();
        host.RunFrames(1);
        const string mail = "<color=#ff0000><size=60><b>ACCOUNT BANNED</b></size></color>";
        for (var i = 0; i < 8; i++)
        {
            HostFixture.Answer(host, "callChannel", "{\"showMail\":true,\"mail\":\"" + mail + "\"}");
        }
        host.RunFor(0.5f);
        Assert.Equal("Email:" + mail, p.email.Text);
        // With rich text off the tags are drawn as characters; matching text alone would not prove
        // that.
        Assert.False(p.email.RichText);
    }

    /// <summary>
    /// JSON needs lower-case literals, while C# formats a bool as "True" or "False".
    /// </summary>
    static string J(bool b) => b ? "true" : "false";
}

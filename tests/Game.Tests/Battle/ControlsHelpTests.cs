/*
 * Tests for the controls help page and the first-battle hints, run on a real battle in the test
 * host. The page tests open it with F1, the question button or a pad's Back, then watch IsOpen,
 * Page and the time scale, which is 0 while the page is up and 1 once it is gone. The hint tests
 * start battles one after another on one preferences object, since that is all that carries used
 * hints over. Hints and Label at the end read the on-screen state for them.
 */
using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Platform.Core;
using Parabola.Platform.Input;
using Parabola.Platform.Storage;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Tests.Battle;

public class ControlsHelpTests
{
    /// <summary>
    /// Names one way of closing the page per theory row; the switch in the test turns each into its
    /// real input.
    /// </summary>
    public enum Closer
    {
        F1,
        Escape,
        CloseButton,
        PadBack,
    }

    [Theory]
    [InlineData(Closer.F1)]
    [InlineData(Closer.Escape)]
    [InlineData(Closer.CloseButton)]
    [InlineData(Closer.PadBack)]
    public void F1OpensTheKeysPageOverAStoppedFieldThatTakesNoKeysAndClosingLetsTheBattleGoOn(Closer closer)
    {
        using var host = Battles.Ready();
        var c = Battles.Controller;
        var p = c.player1;
        var help = ControlsHelp.Instance!;
        host.Press(Key.F1);
        Assert.True(help.IsOpen);
        Assert.Equal(InputKind.Keys, help.Page);
        Assert.True(host.Find("Keys").ActiveInHierarchy);
        // The stop is made through the time scale, so a page that closed without putting back 1
        // would leave the battle frozen.
        Assert.Equal(0f, Time.TimeScale);
        var x = p.Transform.Position.X;
        var angle = p.textAngle!.Text;
        // D would drive and W would raise the barrel in a running battle; the position and the
        // angle label are both compared with the values read just before.
        host.HoldKey(Key.D, 0.5f);
        host.HoldKey(Key.W, 0.5f);
        Assert.Equal(x, p.Transform.Position.X, 3);
        Assert.Equal(angle, p.textAngle.Text);
        Assert.True(help.IsOpen);

        switch (closer)
        {
            case Closer.F1:
                host.Press(Key.F1);
                break;
            case Closer.Escape:
                host.Press(Key.Escape);
                break;
            case Closer.CloseButton:
                host.Tap("Close");
                break;
            case Closer.PadBack:
                // The pad is plugged in only now, after the page has been opened and checked with
                // the keyboard alone.
                host.PlugPad();
                host.PressPad(PadButton.Back);
                break;
        }
        Assert.False(help.IsOpen);
        // The flag and the visible overlay are checked apart, as one could change without the
        // other.
        Assert.False(host.Find("BattleUI").GetComponent<ControlsHelp>()!.overlay.ActiveInHierarchy);
        Assert.Equal(1f, Time.TimeScale);
        // the back key went to the page, not to the battle's menu behind it
        Assert.False(GameSettings.Instance.isOpen);
        // The same key for the same half second now moves the tank by more than 0.3, which shows
        // that the page had held it still and not the ground.
        host.HoldKey(Key.D, 0.5f);
        Assert.True(p.Transform.Position.X > x + 0.3f);
    }

    [Fact]
    public void TheQuestionButtonOpensTheMouseAndAPadsBackButtonThePadPage()
    {
        using var host = Battles.Ready();
        var help = ControlsHelp.Instance!;
        host.Tap("Help");
        // The first page follows the input that opened the help: a tap gives Mouse, the pad's Back
        // gives Pad, and F1 gives Keys in the test above.
        Assert.Equal((true, InputKind.Mouse), (help.IsOpen, help.Page));
        host.Tap("Close");
        Assert.False(help.IsOpen);

        host.PlugPad();
        host.PressPad(PadButton.Back);
        Assert.Equal((true, InputKind.Pad), (help.IsOpen, help.Page));
        // the other pages are a tab away
        host.Tap("Tab" + "Keys");
        Assert.Equal(InputKind.Keys, help.Page);
        Assert.True(host.Find("Keys").ActiveInHierarchy);
        Assert.Null(Parabola.Platform.Scenes.GameObject.Find("Pad"));
    }

    [Fact]
    public void TheHelpDoesNotOpenOverTheBattlesMenuNorOnceTheBattleIsOver()
    {
        using var host = Battles.Ready();
        var help = ControlsHelp.Instance!;
        Battles.Controller.ShowSettings();
        host.RunFor(0.5f);
        host.Press(Key.F1);
        Assert.False(help.IsOpen);
        GameSettings.Instance.Hide();
        host.RunFor(0.5f);
        // Only the flag is set, with no tank destroyed, so nothing but the flag can be what turns
        // F1 away. The time scale check then shows that a refused F1 does not stop the time
        // either.
        Battles.Controller.isGameover = true;
        host.Press(Key.F1);
        Assert.False(help.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ABattleScreenSwitchedOffUnderTheOpenPageLeavesTheTimeRunning()
    {
        using var host = Battles.Ready();
        host.Press(Key.F1);
        Assert.Equal(0f, Time.TimeScale);
        // The help component sits on BattleUI itself, so switching that object off takes the page
        // away without any closing key. Time must run again within one frame.
        host.Find("BattleUI").SetActive(false);
        host.RunFrames(1);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(ControlsHelp.Instance!.IsOpen);
    }

    [Fact]
    public void TheFirstBattlesHintsGoOneByOneAsTheirControlsAreUsedAndStayGone()
    {
        var prefs = new MemoryPreferences();
        using (var host = Battles.Ready(prefs))
        {
            Assert.Equal([true, true, true], Hints(host));
            Assert.Equal("Up / Down or W / S: aim", Label(host, 1));
            // the open weapon list lies where the hints are: they wait under it
            host.Press(Key.Tab);
            Assert.Equal([false, false, false], Hints(host));
            host.Press(Key.Tab);
            Assert.Equal([true, true, true], Hints(host));

            // Each control clears its own hint and no other: W the first (aim), E the second
            // (power), Enter the third (fire).
            host.HoldKey(Key.W, 0.5f);
            Assert.Equal([false, true, true], Hints(host));
            host.HoldKey(Key.E, 0.5f);
            Assert.Equal([false, false, true], Hints(host));
            // the hints speak of the input in use
            host.Sticks(Vector2.Zero, Vector2.Zero);
            host.PlugPad();
            host.PressPad(PadButton.X);
            Assert.Equal("A: fire", Label(host, 3));

            host.Press(Key.Enter);
            host.RunFrames(2);
            Assert.Equal([false, false, false], Hints(host));
            // One bit per hint: with all three used the stored number is binary 111, that is 7.
            Assert.Equal(0b111, prefs.GetInt(ControlsHints.UsedKey));
        }

        // the next battle on the same profile has none
        using var next = Battles.Ready(prefs);
        Assert.Equal([false, false, false], Hints(next));
    }

    [Fact]
    public void AHintLeftUnusedComesBackInTheNextBattleUntilABattleIsFinished()
    {
        var prefs = new MemoryPreferences();
        using (var host = Battles.Ready(prefs))
        {
            // S clears the aiming hint just as W does, and the other two stay for the next battle
            // to show.
            host.HoldKey(Key.S, 0.5f);
            Assert.Equal([false, true, true], Hints(host));
        }
        using (var host = Battles.Ready(prefs))
        {
            Assert.Equal([false, true, true], Hints(host));
            // the hints stand aside while the controls page is open
            host.Press(Key.F1);
            Assert.Equal([false, false, false], Hints(host));
            host.Press(Key.F1);
            Assert.Equal([false, true, true], Hints(host));
            // Two hints are still unused here. Ending the battle must retire them as well, which
            // the third battle shows by having none.
            Battles.Controller.isGameover = true;
            host.RunFrames(2);
        }
        using var after = Battles.Ready(prefs);
        Assert.Equal([false, false, false], Hints(after));
    }

    /// <summary>
    /// Reads ActiveInHierarchy, so a hint under a hidden parent counts as hidden even if it is
    /// switched on itself.
    /// </summary>
    static bool[] Hints(Platform.Hosting.TestHost host) =>
        host.Find("BattleUI").GetComponent<ControlsHints>()!.hints.Select(h => h.ActiveInHierarchy).ToArray();

    /// <summary>
    /// Hints are counted from 1 here, so Label(host, 3) reads labels[2].
    /// </summary>
    static string Label(Platform.Hosting.TestHost host, int hint) =>
        host.Find("BattleUI").GetComponent<ControlsHints>()!.labels[hint - 1].Text;
}

/*
 * Drives the privacy gate and its policy page through a test engine, with a recording bridge in
 * place of the host. The constructor resets the shared statics, creates the receiver for host
 * answers and registers the game's scenes. Most tests take a gate from HeldGate, which cannot
 * start by itself, then call its methods or post host answers and look at the view, the stored
 * preference, the scene or the commands sent.
 */
using Parabola.Game.Scenes;
using Parabola.Platform.Hosting;
using Parabola.Platform.Scenes;
using Parabola.Game.Host.Privacy;

namespace Parabola.Game.Tests.Host.Privacy;

public sealed class PrivacyGateTests : IDisposable
{
    readonly RecordingHost bridge = new();
    readonly TestHost host;

    public PrivacyGateTests()
    {
        // Statics outlive a test, so they are reset before the engine is built and again after it
        // is disposed.
        HostFixture.Reset();
        host = new TestHost();
        HostFixture.Receiver(host, bridge);
        GameScenes.Register(host.Engine);
    }

    public void Dispose()
    {
        host.Dispose();
        HostFixture.Reset();
    }

    // the gate, built as the scene builds it but held before it starts (and passes on)
    OstraPrivacyPolicy HeldGate()
    {
        var gate = host.Engine.Build(() =>
        {
            HostScenes.BuildPrivacy(host.Engine);
            return GameObject.FindObjectsOfType<OstraPrivacyPolicy>(includeInactive: true).Last();
        });
        // a disabled gate does not start, so it stays for the test to drive
        gate.Enabled = false;
        // Hidden by hand, so a view seen active later was shown by the call under test.
        gate.view!.SetActive(false);
        return gate;
    }

    [Fact]
    public void TheFirstScenePassesOnAtOnceToBuildIndexOne()
    {
        host.Engine.Scenes.LoadNow(0);
        Assert.Equal(HostScenes.Privacy, host.Scene.Name);
        // The gate is not held here, so running frames is enough to let it start and change the
        // scene.
        host.RunFrames(2);
        Assert.Equal(1, host.Scene.BuildIndex);
        Assert.Equal(GameScenes.StartScene, host.Scene.Name);
    }

    [Fact]
    public void AcceptingStoresTheConsentAndALaterAskGoesStraightOn()
    {
        var gate = HeldGate();
        gate.showPPScene();
        Assert.True(gate.view!.ActiveSelf);

        gate.onEnter();
        Assert.Equal("Agreed", host.Preferences.GetString("Agree to the privacy policy", ""));
        host.RunFrames(1);
        Assert.Equal(1, host.Scene.BuildIndex);

        // A newly built gate has only the stored consent to go by, so its view must stay hidden.
        var again = HeldGate();
        again.showPPScene();
        Assert.False(again.view!.ActiveSelf);
        host.RunFrames(1);
        Assert.Equal(1, host.Scene.BuildIndex);
    }

    /// <summary>
    /// Only jump leaves the view hidden; an empty answer shows it just as show does.
    /// </summary>
    [Theory]
    [InlineData("jump", false)]
    [InlineData("show", true)]
    [InlineData("", true)]
    public void TheHostDrivesTheGate(string text, bool viewShown)
    {
        var gate = HeldGate();
        HostFixture.Answer(host, "callSHowPP", text);
        Assert.Equal(viewShown, gate.view!.ActiveSelf);
    }

    [Fact]
    public void DecliningAsksTheHostToQuitAndTheLinkAsksForItsPage()
    {
        var gate = HeldGate();
        gate.onExit();
        gate.showPP();
        Assert.Contains(("ADShowQuit", ""), bridge.Sent);
        Assert.Contains(("YinSiZhengCe", ""), bridge.Sent);
    }

    [Fact]
    public void ThePolicyTextIsShownPlainAndMinusOneKeepsTheOldText()
    {
        // Called for the scene it builds, which also holds the details page; the gate itself is
        // not needed.
        HeldGate();
        var details = GameObject.FindObjectOfType<OstraPPDetails>(includeInactive: true)!;
        details.show();
        // The control character must be dropped while the line break stays, and the tags must
        // appear as plain characters because rich text is off.
        HostFixture.Answer(host, "callYSVal", "<b>First</b>\nSecond\u0007 line");
        Assert.True(details.View!.ActiveSelf);
        Assert.Equal("<b>First</b>\nSecond line", details.contetText!.Text);
        Assert.False(details.contetText.RichText);
        Assert.Equal(1f, details.scrollView!.VerticalNormalizedPosition);

        details.hide();
        details.show();
        // The page still opens on -1, but with the text of the earlier answer.
        HostFixture.Answer(host, "callYSVal", "-1");
        Assert.True(details.View.ActiveSelf);
        Assert.Equal("<b>First</b>\nSecond line", details.contetText.Text);
        // Each show asks the host for the text again, and hide asks for nothing.
        Assert.Equal(2, bridge.Sent.Count(s => s.Command == "YinSiZhengCeVal"));
    }
}

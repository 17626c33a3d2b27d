/*
 * Tests the upgrade screen, where speed is paid in coins, power in gems, and video rows give a
 * level for a watched video. Row opens the screen and finds the row of a given type; the test then
 * presses its button or calls AdWatched. For videos, a RecordingHost collects the requests and
 * HostFixture.Answer plays the reply, so the test decides when and how a video ends. Levels and
 * balances live in the shared GameData.playerState, which tests fill after Front.Home and before
 * Row.
 */
using Parabola.Game.Frontend;
using Parabola.Game.State;
using Parabola.Game.Tests.Host;
using Parabola.Platform.Core;
using Parabola.Platform.Hosting;
using Stage = Parabola.Game.Frontend.ScreenTransController.STAGE;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Tests.Frontend;

public class UpgradeTests
{
    /// <summary>
    /// Goes through the tank choice because the upgrade screen is opened from there, then runs two
    /// frames. Hidden rows are searched too, as a row may be inactive.
    /// </summary>
    static RowUpgrade Row(TestHost host, RowUpgrade.Type type)
    {
        Front.Settle(host);
        Front.Stages.ChangeStage(Stage.GAME_CHOSE);
        Front.Stages.ChangeStage(Stage.UPGRADE);
        host.RunFrames(2);
        return host.Engine.Scenes.Active.Roots.SelectMany(r => r.GetComponentsInChildren<RowUpgrade>(includeInactive: true)).First(r => r.type == type);
    }

    [Theory]
    [InlineData(1, 100, 2, 0, "You have successfully upgraded speed", "x3\nSpeed")]
    [InlineData(1, 99, 1, 99, "You don't have enough coin !!!", "x2\nSpeed")]
    [InlineData(3, 300, 4, 0, "You have successfully upgraded speed", "x4\nSpeed")]
    public void ASpeedLevelCostsItsPriceInCoinsAndTheMessageSaysHowItWent(int level, int coins, int levelAfter, int coinsAfter, string message,
        string info)
    {
        using var host = Front.Home();
        GameData.playerState.speedMultiplier = level;
        GameData.playerState.score = coins;
        var row = Row(host, RowUpgrade.Type.Speed);
        row.btnUpgrade.Press();
        host.RunFor(0.5f);
        Assert.Equal((levelAfter, coinsAfter), (GameData.playerState.speedMultiplier, GameData.playerState.score));
        Assert.Equal(message, MessageBox.Instance.txtMsg.Text);
        Assert.Equal(Stage.UPGRADE_MSG, Front.Stages.myStage);
        Assert.Equal(info, row.txtInfo.Text);
        // Level 4 is the last, so the button disappears there.
        Assert.Equal(levelAfter < 4, row.btnUpgrade.GameObject.ActiveSelf);
        // OK closes the box after its bounce and gives the upgrade screen back
        MessageBox.Instance.btnOk.Press();
        host.RunFor(0.5f);
        Assert.Equal(Stage.UPGRADE, Front.Stages.myStage);
    }

    [Fact]
    public void PowerIsPaidInGemsWithTheGemPrices()
    {
        using var host = Front.Home();
        GameData.playerState.gem = 12;
        GameData.playerState.powerMultiplier = 2;
        var row = Row(host, RowUpgrade.Type.Power);
        // Refreshes the row by hand so that its label is current before the price is read.
        row.UpdateUI();
        Assert.Equal("10", row.btnUpgrade.GameObject.GetComponentInChildren<Platform.UI.Label>()!.Text);
        row.btnUpgrade.Press();
        host.RunFor(0.5f);
        // The step from power level 2 costs 10 gems, which leaves 2 of 12 and raises the level to
        // 3; coins play no part.
        Assert.Equal((3, 2), (GameData.playerState.powerMultiplier, GameData.playerState.gem));
    }

    [Theory]
    [InlineData("callMsg", 4)]
    [InlineData("callFail", 3)]
    public void AVideoRowGivesTheNextLevelOnlyForAWatchedVideoAndASecondTapWhileItRunsStartsNothing(string answer, int levelAfter)
    {
        var bridge = new RecordingHost();
        using var host = Front.Home(bridge: bridge);
        GameData.playerState.speedMultiplier = 3;
        var row = Row(host, RowUpgrade.Type.SpeedAds);
        row.AdWatched(true);
        // The first request has had no answer yet, so this call must not send a second one to the
        // host.
        row.AdWatched(true);
        Assert.Single(bridge.Sent, s => s.Command == ClientIde.TestVideo);
        // "callMsg" reports a watched video and lifts the level from 3 to 4, which hides the
        // button; "callFail" leaves the level and sends the alert.
        HostFixture.Answer(host, answer, "up");
        Assert.Equal(levelAfter, GameData.playerState.speedMultiplier);
        Assert.Equal(levelAfter < 4, row.btnUpgrade.GameObject.ActiveSelf);
        Assert.Equal(answer == "callFail", bridge.Sent.Any(s => s.Command == ClientIde.Alert && s.Argument == "Watch the full video to get rewarded!"));
    }

    [Theory]
    [InlineData(SystemLanguage.English, "x3\nSpeed", "x3\nPower")]
    [InlineData(SystemLanguage.Chinese, "x3\n速度", "x3\n伤害")]
    public void AVideoUpgradeMovesThePriceRowOfItsKindTooInTheGamesLanguage(SystemLanguage language, string speedInfo, string powerInfo)
    {
        var bridge = new RecordingHost();
        using var host = Front.Home(bridge: bridge, language: language);
        GameData.playerState.speedMultiplier = 1;
        GameData.playerState.powerMultiplier = 2;
        GameData.playerState.score = 1000;
        var video = Row(host, RowUpgrade.Type.SpeedAds);
        // The price row and the video row share one speed level, so both must be redrawn when
        // either raises it. The power row is the control: its level stays 2 and its text x3.
        var price = host.Engine.Scenes.Active.Roots.SelectMany(r => r.GetComponentsInChildren<RowUpgrade>(includeInactive: true))
            .First(r => r.type == RowUpgrade.Type.Speed);
        var power = host.Engine.Scenes.Active.Roots.SelectMany(r => r.GetComponentsInChildren<RowUpgrade>(includeInactive: true))
            .First(r => r.type == RowUpgrade.Type.Power);
        Assert.Equal("100", price.btnUpgrade.GameObject.GetComponentInChildren<Platform.UI.Label>()!.Text);
        video.AdWatched(true);
        // Speed goes from 1 to 2 without coins, so both speed rows read x3 and the price moves
        // from 100 to 200.
        HostFixture.Answer(host, "callMsg", "up");

        // the price row shows the price it charges next, and charges it
        Assert.Equal(2, GameData.playerState.speedMultiplier);
        Assert.Equal((speedInfo, "200"), (price.txtInfo.Text, price.btnUpgrade.GameObject.GetComponentInChildren<Platform.UI.Label>()!.Text));
        Assert.Equal(speedInfo, video.txtInfo.Text);
        Assert.Equal(powerInfo, power.txtInfo.Text);
        price.btnUpgrade.Press();
        host.RunFor(0.5f);
        // The displayed 200 is what is charged: 1000 minus 200 leaves 800, and speed reaches 3.
        Assert.Equal((3, 800), (GameData.playerState.speedMultiplier, GameData.playerState.score));
    }

    [Fact]
    public void AnUpgradeVideoAnsweredAfterTheUpgradeScreenWasLeftGivesNothing()
    {
        var bridge = new RecordingHost();
        using var host = Front.Home(bridge: bridge);
        GameData.playerState.speedMultiplier = 2;
        var row = Row(host, RowUpgrade.Type.SpeedAds);
        row.AdWatched(true);
        // Leaving the screen ends the pending request, so the late answer finds nothing to reward
        // and the level stays 2.
        Front.Stages.ChangeStage(Stage.GAME_CHOSE);
        host.RunFor(1f);
        HostFixture.Answer(host, "callMsg", "up");
        Assert.Equal(2, GameData.playerState.speedMultiplier);
        // the next request is not held up by the one that ended
        Front.Stages.ChangeStage(Stage.UPGRADE);
        host.RunFor(1f);
        row.AdWatched(true);
        // Two requests in all, one per visit; a request still marked as running would have blocked
        // the second.
        Assert.Equal(2, bridge.Sent.Count(s => s.Command == ClientIde.TestVideo));
        HostFixture.Answer(host, "callMsg", "up");
        // One level up from 2, so the answer to the abandoned video was not saved up and paid now.
        Assert.Equal(3, GameData.playerState.speedMultiplier);
    }

    [Fact]
    public void TheFreeCoinVideoPaysFiftyCoinsOnce()
    {
        var bridge = new RecordingHost();
        using var host = Front.Home(bridge: bridge);
        Front.Settle(host);
        var before = GameData.playerState.score;
        UIController.Instance.addCoin();
        // The second call comes while the first video is unanswered; the single answer must pay 50
        // once, not 100.
        UIController.Instance.addCoin();
        HostFixture.Answer(host, "callMsg", "FreeCoin");
        Assert.Equal(before + 50, GameData.playerState.score);
        // No frame runs after the answer, so the label has to be updated by the reward itself.
        Assert.Equal((before + 50).ToString(System.Globalization.CultureInfo.InvariantCulture), UIController.Instance.tmpScore.Text);
    }
}

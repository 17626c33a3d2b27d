/*
 * Covers the click bounce of menu buttons and the home scene when it is loaded without the full
 * tank game scene. Bounce tests start from Front.Home and overlap two clicks on the same button;
 * the others use HomeOfItsOwn, where HomeManager holds the stage. In both, one second of frames
 * lets the bounce finish before the result is checked.
 */
using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Game.Frontend;
using Parabola.Game.Scenes;
using Parabola.Game.State;
using Parabola.Game.Tests.Battle;
using Parabola.Game.Tests.Host;
using Parabola.Platform.Hosting;
using Stage = Parabola.Game.Frontend.ScreenTransController.STAGE;

namespace Parabola.Game.Tests.Frontend;

public class ButtonBounceTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.05f)]
    [InlineData(0.2f)]
    [InlineData(0.3f)]
    [InlineData(0.39f)]
    public void ASecondTapDuringTheBounceRunsTheActionOnceMoreAndBothBouncesEnd(float second)
    {
        using var host = Front.Home();
        Front.Settle(host);
        var button = GameType.Instance.btnFriend;
        var runs = 0;
        GameType.Instance.StartCoroutine(AnimationHelper.IButtonClick(button, () => runs++));
        host.RunFor(second);
        GameType.Instance.StartCoroutine(AnimationHelper.IButtonClick(button, () => runs++));
        host.RunFor(1f);
        Assert.Equal(2, runs);
        // A second bounce that took the momentary scale as its resting size would leave the button
        // too large or too small here.
        Assert.Equal(Vector3.One, button.GameObject.RectTransform.LocalScale);
    }

    [Fact]
    public void ADoubleClickOnVsFriendStillOpensTheTankChoice()
    {
        using var host = Front.Home();
        Front.Settle(host);
        GameType.Instance.btnFriend.Press();
        host.RunFor(0.1f);
        GameType.Instance.btnFriend.Press();
        host.RunFor(1f);
        Assert.Equal(Stage.GAME_CHOSE, Front.Stages.myStage);
        Assert.Equal(Vector3.One, GameType.Instance.btnFriend.GameObject.RectTransform.LocalScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheHomeSceneOfItsOwnOpensTheTankChoiceFromEitherGameTypeWithoutAFault(bool computer)
    {
        using var host = HomeOfItsOwn();
        (computer ? GameType.Instance.btnComputer : GameType.Instance.btnFriend).Press();
        host.RunFor(1f);
        // The stage is read from HomeManager, which has its own STAGE enum, and not from
        // ScreenTransController.
        Assert.Equal(HomeManager.STAGE.GAME_CHOSE, HomeManager.Instance.myStage);
        Assert.Equal(computer, GameData.isPlayWithAI);
        Assert.Equal(Constants.SHOW_VECTOR, ChoseTankPanel.Instance.rect.AnchoredPosition);
    }

    [Fact]
    public void TheHomeSceneOfItsOwnOffersNoUpgradeItHasNoScreenFor()
    {
        using var host = HomeOfItsOwn();
        GameType.Instance.btnFriend.Press();
        host.RunFor(1f);
        Assert.False(TankListView.Instance.upgradeButton.GameObject.ActiveSelf);
        Assert.True(TankListView.Instance.chooseButton.GameObject.ActiveSelf);
    }

    static TestHost HomeOfItsOwn()
    {
        // Static state outlives a host, so both resets come before the new host is made and its
        // scene loaded. The scene is looked up by name because its index depends on the order of
        // registration.
        Battles.ResetStatics();
        HostFixture.Reset();
        var host = new TestHost();
        GameScenes.Register(host.Engine);
        host.Engine.Scenes.LoadNow(host.Engine.Scenes.IndexOf(FrontScenes.Home));
        host.RunFrames(2);
        return host;
    }
}

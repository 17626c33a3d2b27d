/*
 * Plays the shell's main route through real panels, scenes and battles, and checks the level
 * chooser on its own. Buttons are pressed directly, and simulated time is then run so that scene
 * changes and panel animations can finish before the next panel is looked up. Results are read
 * from the panels, from BrawnManager and from the preferences store.
 */
using Parabola.Game.Battle;
using Parabola.Game.Scenes;
using Parabola.Game.Shell.Panels;
using Parabola.Game.State;
using Parabola.Platform.Storage;
using Stage = Parabola.Game.Frontend.ScreenTransController.STAGE;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Tests.Shell;

public class DefaultPathTests
{
    [Fact]
    public void StartMenuPlayCarShopBattleWinNextBattleAndHome()
    {
        // An empty store stands for a new player, so the coins checked later were all won here.
        var store = new MemoryPreferences();
        using var host = ShellHost.Start(store, scene: ShellScenes.Start);
        Assert.NotNull(ShellHost.UI.GetPanel<StartPanel>());
        host.RunFor(1.2f);
        Assert.Equal(TankGameScene.Name, host.Scene.Name);
        host.RunFrames(2);
        var main = ShellHost.UI.GetPanel<MainPanel>()!;
        Assert.Contains("BGM", host.Sounds);
        main.playBtn.Press();
        host.RunFor(1.2f);
        var shop = ShellHost.UI.GetPanel<CarShopPanel>()!;
        Assert.True(GameData.isPlayWithAI);
        Assert.Null(ShellHost.UI.GetPanel<MainPanel>());
        host.RunFor(0.5f);
        shop.PlayBtn.Press();
        host.RunFor(1.2f);
        Assert.Equal(Stage.GAME, ShellHost.Stages.myStage);
        // Waits for the camera sequence to begin before waiting for its end; the second condition
        // alone would already hold before the sequence had started.
        host.RunUntil(() => PanZoom.Instance.isCinemationRunning, 5f);
        host.RunUntil(() => !PanZoom.Instance.isCinemationRunning, 30f);
        Assert.NotNull(ShellHost.UI.GetPanel<GamePanel>());

        // A hit of 1000 finishes the opponent, and the win panel is looked up after 1.6 seconds.
        GameController.Instance.player2.HitMe(1000f);
        host.RunFor(1.6f);
        var win = ShellHost.UI.GetPanel<WinPanel>()!;
        Assert.Equal(500, BrawnManager.Instance.Coins);
        host.RunFor(0.5f);
        win.nextBtn.Press();
        // Read straight after the press, with no frame between: the stamina count is already in
        // the store when the next battle starts.
        Assert.Equal(9, store.GetInt("Brawns"));
        host.RunFor(1.2f);
        Assert.False(ShellHost.Stages.gameOverUI.ActiveSelf);
        host.RunUntil(() => PanZoom.Instance.isCinemationRunning, 5f);
        Assert.Equal(Stage.GAME, ShellHost.Stages.myStage);
        host.RunUntil(() => !PanZoom.Instance.isCinemationRunning, 30f);

        // This time the player's own side falls. The menu still shows 500 at the end, so the
        // defeat neither pays nor costs coins.
        GameController.Instance.player1.HitMe(1000f);
        host.RunFor(1.6f);
        ShellHost.UI.GetPanel<LostPanel>()!.homeBtn.Press();
        host.RunFor(1.5f);
        Assert.Equal(TankGameScene.Name, host.Scene.Name);
        host.RunFrames(2);
        Assert.NotNull(ShellHost.UI.GetPanel<MainPanel>());
        Assert.Equal("500", ShellHost.UI.GetPanel<MainPanel>()!.coins.Text);
        Assert.Equal(Stage.HOME, ShellHost.Stages.myStage);
    }

    [Fact]
    public void TheLevelChooserUnlocksTheLevelsReachedAndALevelCostsAStaminaPoint()
    {
        var store = ShellHost.Ledger(brawns: 1);
        // With 2 stored, the first two levels can be pressed and the third cannot. The second
        // child of a level button is active only on the locked one of the two checked.
        store.SetInt("QuillmereLevels", 2);
        using var host = ShellHost.Start(store);
        var levels = ShellHost.UI.ShowPanel<LevelPanel>();
        host.RunFrames(2);
        var open = levels.levelButtons.Select(b => b.GetComponent<Platform.UI.Button>()!.Interactable).ToArray();
        Assert.Equal([true, true, false], open[..3]);
        Assert.False(levels.levelButtons[1].Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.True(levels.levelButtons[2].Transform.GetChild(1).GameObject.ActiveSelf);
        levels.PagePrev();
        Assert.Equal(1, levels.pageIndex);
        // PageNext leads from page 1 back to 0, so the pages go round instead of stopping at the
        // end.
        levels.PageNext();
        Assert.Equal(0, levels.pageIndex);
        // Choosing a level spends the only stamina point, 1 to 0, and leaves the level's number in
        // tempLevelId. The load scene follows one frame later.
        levels.GetClickLevelID(2);
        Assert.Equal((0, 2), (store.GetInt("Brawns"), BrawnManager.Instance.tempLevelId));
        host.RunFrames(1);
        Assert.Equal(ShellScenes.Load, host.Scene.Name);
    }
}

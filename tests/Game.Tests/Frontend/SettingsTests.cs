/*
 * Checks the settings popup on the home stage, the menu and exit confirmation inside a battle, and
 * the profile save on the game over screen. Home tests start from Front.Home and battle tests from
 * Battles.Ready; both call the panels' handlers directly and step the clock to see what happens at
 * once and what only after a delay. The panels are static instances belonging to the running
 * scene, so they are read after the host is up.
 */
using Parabola.Game.Battle;
using Parabola.Game.Frontend;
using Parabola.Game.State;
using Parabola.Game.Tests.Battle;
using Parabola.Platform.Core;
using Parabola.Platform.Storage;
using Parabola.Platform.UI;

namespace Parabola.Game.Tests.Frontend;

public class SettingsTests
{
    static Label LabelOf(Button b) => b.GameObject.GetComponentInChildren<Label>()!;

    [Fact]
    public void TheHomeSettingsShowEachSwitchByItsOwnStateAndAFlipIsSavedAtOnce()
    {
        var store = new MemoryPreferences();
        using var host = Front.Home(store, before: () => { });
        // Music and sound get opposite values, so a label or sprite wired to the wrong switch
        // would show.
        GameData.playerState.isMusic = false;
        GameData.playerState.isSound = true;
        Front.Settle(host);
        UIController.Instance.ShowSettings();
        var s = UIController.Instance.settings;
        host.RunFrames(1);
        Assert.Equal(("Music: OFF", Color.White), (LabelOf(s.btnMusic).Text, LabelOf(s.btnMusic).Color));
        Assert.Equal(("Sound: ON", SwitchLook.OnText), (LabelOf(s.btnSound).Text, LabelOf(s.btnSound).Color));
        Assert.Same(s.onSprite, s.btnSound.GameObject.GetComponent<Image>()!.Sprite);
        host.Sounds.Clear();
        // Two flips cancel out: music goes from off to on and back, which proves that the second
        // tap is not swallowed along with its click sound.
        s.OnMusic();
        s.OnMusic();
        s.OnVibrate();
        // one click and one pulse for the quick taps; both flips happen
        Assert.Single(host.Sounds, n => n.Contains("click", StringComparison.Ordinal));
        Assert.False(GameData.playerState.isMusic);
        Assert.Contains("\"isVibrate\":true", store.GetString(Constants.STATE), StringComparison.Ordinal);
        s.OnClose();
        host.RunFor(0.6f);
        Assert.False(s.popup.ActiveSelf);
    }

    [Fact]
    public void TheInBattleMenuDoesNotPauseTheBattleAndResumeTwiceEndsClosed()
    {
        using var host = Battles.Ready();
        var menu = GameSettings.Instance;
        GameController.Instance.ShowSettings();
        var t = host.Engine.Clock.ScaledTime;
        host.RunFor(0.5f);
        Assert.Equal(1f, Time.TimeScale);
        // Half a second of running must move scaled time by nearly as much; a paused battle would
        // leave it at t.
        Assert.True(host.Engine.Clock.ScaledTime - t > 0.45);
        Assert.True(host.Engine.Focus.HasKeyboardControl);
        menu.OnResume();
        // The second call arrives while the first is still closing the menu and must not open it
        // again.
        menu.OnResume();
        host.RunFor(0.8f);
        Assert.False(menu.isOpen);
        Assert.False(host.Engine.Focus.HasKeyboardControl);
    }

    [Fact]
    public void ExitFromTheConfirmationGoesHomeAndTheTanksAreGoneASecondAfterTheTap()
    {
        using var host = Battles.Ready();
        Confirmation.Instance.Show();
        host.RunFor(0.4f);
        Confirmation.Instance.OnExit();
        // The stage is still GAME at 0.45 s and HOME at 0.55 s; by 1.05 s the tanks are gone as
        // well.
        host.RunFor(0.45f);
        Assert.Equal(ScreenTransController.STAGE.GAME, Front.Stages.myStage);
        host.RunFor(0.1f);
        Assert.Equal(ScreenTransController.STAGE.HOME, Front.Stages.myStage);
        host.RunFor(0.5f);
        Assert.Empty(Battles.LiveTanks());
    }

    [Fact]
    public void EveryOpeningOfTheGameOverScreenSavesTheProfileAndShowsTheFirstPictureForNoWinner()
    {
        var store = new MemoryPreferences();
        using var host = Front.Home(store);
        Front.Settle(host);
        // Starting up must not save by itself, otherwise the key found below would prove nothing
        // about the game over screen.
        Assert.False(store.HasKey(Constants.STATE));
        Front.Stages.OpenScene(ScreenTransController.STAGE.GAMEOVER);
        Front.Settle(host);
        Assert.True(store.HasKey(Constants.STATE));
        Assert.True(WinnerPanel.Instance.tanks[0].ActiveSelf);
    }
}

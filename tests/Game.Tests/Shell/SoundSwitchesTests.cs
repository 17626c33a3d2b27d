/*
 * Checks that the music and sound switches agree wherever they are flipped: in the shell's
 * settings, in the battle menu or by the M and N keys. The same state is held as floats under
 * BKMusic's keys, as flags in GameData.playerState and as JSON under Constants.STATE, and the
 * tests compare these with each other, with the button labels and with what the two audio sources
 * play. Flip does the pressing, and BattleTuneHeard and MenuTuneHeard do the listening. Without
 * the shell, only the tank game's flags take part.
 */
using Parabola.Game.Battle;
using Parabola.Game.Frontend;
using Parabola.Game.Shell;
using Parabola.Game.Shell.Panels;
using Parabola.Game.State;
using Parabola.Game.Tests.Battle;
using Parabola.Platform.Hosting;
using Parabola.Platform.Input;
using Parabola.Platform.Storage;

namespace Parabola.Game.Tests.Shell;

public class SoundSwitchesTests
{
    /// <summary>
    /// Heard means playing, not muted and on the battle's own clip, since the source could be
    /// playing another one. A missing source gives false instead of an exception.
    /// </summary>
    static bool BattleTuneHeard => SoundManager.Instance.audioSource is { IsPlaying: true, Mute: false } s && s.Clip == SoundManager.Instance.gameBackground;

    static bool MenuTuneHeard => BKMusic.Instance!.bkSource is { IsPlaying: true, Mute: false };

    /// <summary>
    /// The stored floats become flags by the test "above 0": 0 and 1 give music off and sound on.
    /// The mixed rows would catch the two switches being crossed.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void OnAFirstRunTheBattleTakesTheShellsSwitchesSoTheFirstBattleIsNotSilent(float music, float sound)
    {
        var store = ShellHost.Ledger();
        store.SetFloat(BKMusic.MusicKey, music);
        store.SetFloat(BKMusic.SoundKey, sound);
        using var host = ShellHost.Battle(store);
        Assert.Equal((music > 0f, sound > 0f), (GameData.playerState.isMusic, GameData.playerState.isSound));
        Assert.Equal(music > 0f, BattleTuneHeard);
        // the menu's tune waits under the battle's
        Assert.False(MenuTuneHeard);
        GameController.Instance.ShowSettings();
        host.RunFor(0.5f);
        var menu = GameSettings.Instance;
        Assert.Equal(music > 0f ? "Music: ON" : "Music: OFF", Label(menu.btnMusic));
        Assert.Equal(sound > 0f ? "Sound: ON" : "Sound: OFF", Label(menu.btnSound));
    }

    // the tank game's home settings are not reached with the shell (its home is the shell's menu): it has no row here
    public static TheoryData<string> Switches => new() { "shell settings", "battle menu", "keys" };

    /// <summary>
    /// Round 0 turns both switches off and round 1 turns them on again, so each route is tried in
    /// both directions from a battle that starts with its tune playing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Switches))]
    public void EverySwitchInTheBattleSetsTheShellsAndTheTankGamesAndActsOnWhatIsHeard(string where)
    {
        var store = ShellHost.Ledger();
        using var host = ShellHost.Battle(store);
        Assert.True(BattleTuneHeard);
        // an open pop-up holds the keyboard: the keys are pressed over the battle, and the pop-up opened afterwards
        var keys = where == "keys";
        SettingPanel? shell = null;
        if (!keys)
        {
            shell = ShellHost.UI.ShowPanel<SettingPanel>();
            host.RunFor(0.5f);
        }
        var menu = GameSettings.Instance;

        for (var round = 0; round < 2; round++)
        {
            var on = round == 1;
            Flip(host, where, shell, music: true, on);
            Flip(host, where, shell, music: false, on);
            host.RunFrames(1);
            if (keys)
            {
                shell = ShellHost.UI.ShowPanel<SettingPanel>();
                host.RunFor(0.5f);
            }
            Assert.Equal((on, on), (GameData.playerState.isMusic, GameData.playerState.isSound));
            Assert.Equal((on ? 1f : 0f, on ? 1f : 0f), (store.GetFloat(BKMusic.MusicKey), store.GetFloat(BKMusic.SoundKey)));
            // The match is on raw JSON text, so it also needs isSound to follow isMusic directly,
            // without spaces.
            Assert.Contains($"\"isMusic\":{(on ? "true" : "false")},\"isSound\":{(on ? "true" : "false")}", store.GetString(Constants.STATE),
                StringComparison.Ordinal);
            // in the battle its own tune is what the music switch turns on and off; the menu's stays muted under it
            Assert.Equal(on, BattleTuneHeard);
            Assert.False(MenuTuneHeard);
            // every pop-up shows the same state
            Assert.Equal(on, shell!.musicOpenBtn.GameObject.ActiveSelf);
            Assert.Equal(!on, shell.musicCloseBtn.GameObject.ActiveSelf);
            Assert.Equal(on, shell.soundOpenBtn.GameObject.ActiveSelf);
            Assert.Equal(on ? "Music: ON" : "Music: OFF", Label(menu.btnMusic));
            Assert.Equal(on ? "Sound: ON" : "Sound: OFF", Label(menu.btnSound));
            // The pop-up is put away and given time to go, or the next round's key presses would
            // not reach the battle.
            if (keys)
            {
                ShellHost.UI.HidePanel<SettingPanel>();
                host.RunFor(1.5f);
            }
        }

        // after the battle the menu's tune plays again as the switch says
        GameController.Instance.player2.HitMe(1000f);
        host.RunFor(2f);
        Assert.True(MenuTuneHeard);
        Assert.False(BattleTuneHeard);
    }

    [Fact]
    public void MusicTurnedOffInTheMenuStaysOffInTheNextBattle()
    {
        var store = ShellHost.Ledger();
        using var host = ShellHost.Start(store);
        host.RunFor(0.5f);
        var shell = ShellHost.UI.ShowPanel<SettingPanel>();
        host.RunFor(0.5f);
        // The open button is the one shown while music is on, so pressing it turns the music off.
        shell.musicOpenBtn.Press();
        Assert.False(GameData.playerState.isMusic);
        Assert.False(BKMusic.Instance!.bkSource.IsPlaying);
        shell.closeBtn.Press();
        host.RunFor(0.5f);
        ShellHost.UI.GetPanel<MainPanel>()!.playBtn.Press();
        host.RunFor(1.7f);
        ShellHost.UI.GetPanel<CarShopPanel>()!.PlayBtn.Press();
        host.RunFor(1.2f);
        // Two waits are needed: the opening camera run has not begun yet, so waiting only for it
        // to be over would succeed at once. The silence is checked after it, when the battle is
        // ready to take keys.
        host.RunUntil(() => PanZoom.Instance.isCinemationRunning, 5f);
        host.RunUntil(() => !PanZoom.Instance.isCinemationRunning, 30f);
        Assert.False(SoundManager.Instance.audioSource!.IsPlaying);
        ShellHost.Key(host, Key.M);
        Assert.True(BattleTuneHeard);
        Assert.Equal(1f, store.GetFloat(BKMusic.MusicKey));
    }

    [Fact]
    public void WithoutTheShellTheSwitchesAreTheTankGamesAloneAndStartOff()
    {
        // This store starts empty, so both flags begin as off and M turns the music on. The
        // shell's key must stay absent, which shows that nothing was written on behalf of a shell
        // that is not there.
        var store = new MemoryPreferences();
        using var host = Battles.Ready(store);
        Assert.False(GameData.playerState.isMusic);
        Assert.False(GameData.playerState.isSound);
        host.Press(Key.M);
        host.RunFrames(1);
        Assert.True(BattleTuneHeard);
        Assert.False(store.HasKey(BKMusic.MusicKey));
    }

    /// <summary>
    /// The battle menu and the keys only toggle and take no notice of on, so the caller must ask
    /// for the opposite of the present state. The shell has a button for each direction: close
    /// turns on, open turns off. Its panel must be given for that route and may be null for the
    /// others.
    /// </summary>
    static void Flip(TestHost host, string where, SettingPanel? shell, bool music, bool on)
    {
        switch (where)
        {
            case "shell settings":
                (music ? on ? shell!.musicCloseBtn : shell!.musicOpenBtn : on ? shell!.soundCloseBtn : shell!.soundOpenBtn).Press();
                break;
            case "battle menu":
                // the menu's pulse lets one press through at a time
                host.RunFor(0.5f);
                if (music)
                {
                    GameSettings.Instance.OnMusic();
                }
                else
                {
                    GameSettings.Instance.OnSound();
                }
                break;
            case "keys":
                host.Press(music ? Key.M : Key.N);
                host.RunFrames(1);
                break;
        }
    }

    static string Label(Platform.UI.Button b) => b.GameObject.GetComponentInChildren<Platform.UI.Label>()!.Text;
}

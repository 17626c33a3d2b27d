using Parabola.Game.Battle;
using Parabola.Game.Shell.Panels;
using Parabola.Game.State;
using Parabola.Platform;

namespace Parabola.Game.Shell;

/// <summary>The player's music and sound switches: with the shell, one pair for the whole game (the shell's stored volumes and the
/// tank game's profile move together, and a flip acts on the tune that is heard); without it, the tank game's profile alone.</summary>
public static class SoundSwitches
{
    /// <summary>These switches as the battle's and the front end's switches reach them.</summary>
    public static ISoundSwitches Linked { get; } = new Link();

    sealed class Link : ISoundSwitches
    {
        public void Music(bool on, Action? tankTune) => SoundSwitches.Music(on, tankTune);

        public void Sound(bool on) => SoundSwitches.Sound(on);
    }

    /// <summary>With the shell, the tank game's switches take the shell's stored state, a first run included; nothing is written.</summary>
    public static void Follow()
    {
        if (!ShellSetup.On)
        {
            return;
        }
        var store = Engine.Current.Preferences;
        GameData.playerState.isMusic = store.GetFloat(BKMusic.MusicKey, 1f) > 0f;
        GameData.playerState.isSound = store.GetFloat(BKMusic.SoundKey, 1f) > 0f;
    }

    /// <summary>Sets the music switch. Without the shell the tank game's own tune call follows (<paramref name="tankTune"/>); with it,
    /// the battle's tune plays in a battle and the menu's tune everywhere else.</summary>
    public static void Music(bool on, Action? tankTune = null)
    {
        GameData.Music(on);
        if (!ShellSetup.On)
        {
            tankTune?.Invoke();
            return;
        }
        var player = BKMusic.Instance;
        if (player is null)
        {
            Store(BKMusic.MusicKey, on);
        }
        else if (on)
        {
            player.PlayMusic(BKMusic.MenuTune);
        }
        else
        {
            player.StopMusic();
        }
        var tank = SoundManager.Instance;
        if (InBattle)
        {
            // the menu's tune waits muted for the end of the battle
            player?.SetIsOpen(false);
            tank?.PlayGameBackground();
        }
        else
        {
            tank?.StopTune();
        }
        ShowOnPanel();
    }

    /// <summary>Sets the sound-effect switch, with the shell its effect volume too.</summary>
    public static void Sound(bool on)
    {
        GameData.Sound(on);
        if (!ShellSetup.On)
        {
            return;
        }
        var player = BKMusic.Instance;
        if (player is null)
        {
            Store(BKMusic.SoundKey, on);
        }
        else if (on)
        {
            player.OpenSound();
        }
        else
        {
            player.StopSound();
        }
        ShowOnPanel();
    }

    // the battle's overlay is up exactly while a battle runs under the shell
    static bool InBattle => UIManager.Live?.GetPanel<GamePanel>() is { } overlay && overlay.GameObject.ActiveSelf;

    // an open settings panel shows a switch flipped elsewhere (a key in the battle)
    static void ShowOnPanel() => UIManager.Live?.GetPanel<SettingPanel>()?.ShowSwitches();

    static void Store(string key, bool on)
    {
        var store = Engine.Current.Preferences;
        store.SetFloat(key, on ? 1f : 0f);
        store.Save();
    }
}

using Parabola.Game.State;

namespace Parabola.Game.Battle;

/// <summary>What the music and sound switches act on: the profile's switch, and whatever plays around the game.</summary>
public interface ISoundSwitches
{
    /// <param name="tankTune">the tank game's own tune call for the screen the switch is on</param>
    void Music(bool on, Action? tankTune);

    void Sound(bool on);
}

/// <summary>The tank game alone: the profile's switches, and its own tune follows the music switch.</summary>
public sealed class ProfileSwitches : ISoundSwitches
{
    public void Music(bool on, Action? tankTune)
    {
        GameData.Music(on);
        tankTune?.Invoke();
    }

    public void Sound(bool on) => GameData.Sound(on);
}

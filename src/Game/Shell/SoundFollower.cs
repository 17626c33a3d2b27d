using Parabola.Platform.Scenes;

namespace Parabola.Game.Shell;

/// <summary>Sits beside the profile's loader and wakes after it: with the shell, the loaded profile takes the shell's sound state.</summary>
public sealed class SoundFollower : Component
{
    protected override void Awake() => SoundSwitches.Follow();
}

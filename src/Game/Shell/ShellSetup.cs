using Parabola.Platform;

namespace Parabola.Game.Shell;

/// <summary>Whether the shell runs around the tank game (the game setting "shell" = "on", as the program sets it); without it the tank game runs alone.</summary>
public static class ShellSetup
{
    public const string Setting = "shell";

    /// <summary>True when the running engine was started with the shell.</summary>
    public static bool On => Engine.HasCurrent && Engine.Current.Options.GameSettings.TryGetValue(Setting, out var v) && v == "on";
}

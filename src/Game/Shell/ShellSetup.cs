using Parabola.Platform;

namespace Parabola.Game.Shell;

/// <summary>Whether the shell runs around the tank game (the game setting "shell" = "on", as the program sets it); without it the tank game runs alone.</summary>
public static class ShellSetup
{
    public const string Setting = "shell";

    /// <summary>True when the running engine was started with the shell.</summary>
    static Engine? battleTaken;

    /// <summary>Forgets the run that took its battle.</summary>
    public static void ResetStatics() => battleTaken = null;

    /// <summary>Whether a battle asked for at the start may open now: always without the shell, once per run with it.</summary>
    public static bool TakeBattle(Engine engine)
    {
        if (!On)
        {
            return true;
        }
        if (battleTaken == engine)
        {
            return false;
        }
        battleTaken = engine;
        return true;
    }

    public static bool On => Engine.HasCurrent && GameOptions.Of(Engine.Current).Shell;
}

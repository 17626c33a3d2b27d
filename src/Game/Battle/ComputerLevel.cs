namespace Parabola.Game.Battle;

/// <summary>How well the computer plays: Normal is the opponent as it always was.</summary>
public enum ComputerLevel
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}

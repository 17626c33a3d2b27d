namespace Parabola.Game.Battle;

/// <summary>The kinds of input a player plays the battle with; the help and the hints speak of the one in use.</summary>
public enum InputKind
{
    Keys,
    Mouse,
    Pad,
}

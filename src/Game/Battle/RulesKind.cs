namespace Parabola.Game.Battle;

/// <summary>The rules a battle is played by: the battle as it always was, or with wind, craters and a new field.</summary>
public enum RulesKind
{
    Classic = 0,
    Artillery = 1,
}

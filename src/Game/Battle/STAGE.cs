namespace Parabola.Game.Battle;

/// <summary>The stages of the tank game's scene, which the battle hands back to when it ends.</summary>
public enum STAGE
{
    HOME = 0,
    GAME_CHOSE = 1,
    UPGRADE = 2,
    UPGRADE_MSG = 3,
    GAME = 4,
    GAMEOVER = 5,
}

namespace Parabola.Game.Battle;

/// <summary>Where a battle can be left to.</summary>
public enum BattleExit
{
    Home,
    GameOver,
}

/// <summary>The stages around a battle, as the battle needs to know them.</summary>
public interface IBattleStage
{
    /// <summary>The battle is the stage shown.</summary>
    bool OnBattle { get; }

    /// <summary>The battle or its game-over screen is shown: a result card belongs there.</summary>
    bool ShowsResult { get; }

    /// <summary>A change of stage is still being uncovered.</summary>
    bool Changing { get; }

    void Leave(BattleExit to);
}

using Parabola.Game.State;

namespace Parabola.Game.Battle;

/// <summary>Where a battle's result goes: its coins, the balance they land on and the card that shows it.</summary>
public interface IBattleReward
{
    /// <summary>The player's coins where the battle's reward goes.</summary>
    int Total { get; }

    /// <summary>A result card of its own stands beside the game-over panel.</summary>
    bool ShowsCard { get; }

    /// <param name="cardNow">whether the battle or its result is still on screen, so a card may come up</param>
    void Won(int coins, bool cardNow);

    void Lost(bool cardNow);
}

/// <summary>The tank game alone (its own front end, its tests): the coins go to its own profile, the balance its screens show.</summary>
public sealed class ProfileReward : IBattleReward
{
    public int Total => GameData.playerState.score;

    public bool ShowsCard => false;

    public void Won(int coins, bool cardNow)
    {
        GameData.playerState.score = (int)Math.Min((long)GameData.playerState.score + coins, int.MaxValue);
        GameData.SaveData();
    }

    public void Lost(bool cardNow)
    {
    }
}

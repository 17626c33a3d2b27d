namespace Parabola.Game.Battle;

/// <summary>What the battle tells the screens around it, put in by the scene builders; the battle itself knows none of those screens.</summary>
public static class BattleLinks
{
    /// <summary>The stages around the battle (its own front end's), or none when a battle runs alone.</summary>
    public static IBattleStage? Stage;

    /// <summary>Where a battle's reward goes: the tank game's profile unless a shell around the game takes it.</summary>
    public static IBattleReward Reward = new ProfileReward();

    /// <summary>What a music or sound switch acts on beyond the profile.</summary>
    public static ISoundSwitches Switches = new ProfileSwitches();

    public static void ResetStatics()
    {
        Stage = null;
        Reward = new ProfileReward();
        Switches = new ProfileSwitches();
    }
}

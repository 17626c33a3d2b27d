namespace Parabola.Game.State;

/// <summary>The tank game's profile; its public fields are written in this order into the stored text.</summary>
public sealed class PlayerState
{
    public int score = 0;
    public int gem = 0;
    public int rewarded = 0;
    public int speedMultiplier = 1;
    public int powerMultiplier = 1;
    public bool isMusic = false;
    public bool isSound = false;
    public bool isVibrate = false;
    public List<int> boughtTanks = new();
}

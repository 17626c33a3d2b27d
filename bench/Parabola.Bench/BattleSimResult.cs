namespace Parabola.Bench;

/// <summary>What one simulated battle came to: shots, winner, impacts, checks, and how it ended.</summary>
internal sealed class BattleSimResult(int number, int seed)
{
    /// <summary>Weapon ids run from 1 to this.</summary>
    public const int WeaponIds = 4;

    public int Number { get; } = number;
    public int Seed { get; } = seed;

    /// <summary>0 while no tank is destroyed, else the side (1 or 2) that won.</summary>
    public int Winner { get; set; }

    public long Frames { get; set; }

    /// <summary>The state of a battle that did not end in time, or null.</summary>
    public string? Stuck { get; set; }

    /// <summary>The exception that ended the battle, or null.</summary>
    public string? Error { get; set; }

    /// <summary>Shots per side (index 0 player 1, 1 player 2).</summary>
    public int[] Shots { get; } = new int[2];

    /// <summary>Shots per side and weapon id.</summary>
    public int[,] Weapons { get; } = new int[2, WeaponIds + 1];

    /// <summary>Horizontal distance from each shell's first impact to the other tank, per side.</summary>
    public List<float>[] Misses { get; } = [new(), new()];

    /// <summary>Impacts on the field's side walls, per side (in the misses too).</summary>
    public int[] WallHits { get; } = new int[2];

    /// <summary>Shells whose velocity was compared after their first frame, and how many matched the launch velocity.</summary>
    public int[] VelocityChecked { get; } = new int[2];

    public int[] VelocityMatched { get; } = new int[2];

    /// <summary>The first mismatching launch, for the report.</summary>
    public string? VelocityMismatch { get; set; }

    /// <summary>Launches faster than the selected weapon's power, per side.</summary>
    public int[] OverPower { get; } = new int[2];

    /// <summary>Shots taken with no new shell found afterwards, per side.</summary>
    public int[] LostShells { get; } = new int[2];

    /// <summary>Turns the scripted player had the controls but its fire was refused.</summary>
    public int RefusedFires { get; set; }

    /// <summary>Live scene objects when the battle ended.</summary>
    public int Objects { get; set; }

    public int Turns => Shots[0] + Shots[1];
}

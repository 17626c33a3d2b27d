namespace Parabola.Game.Scenes;

/// <summary>One tank template's data: its name and the sprites of its look.</summary>
public sealed record TankEntry(int Id, string Name, string Sprites);

/// <summary>The six tanks in carousel order; template i is tank id i + 1.</summary>
public static class TankTable
{
    public static readonly TankEntry[] All =
    [
        new(1, "Abrams", "tank1"),
        new(2, "Frost", "tank2"),
        new(3, "Buratino", "tank3"),
        new(4, "Coalition", "tank4"),
        new(5, "Blazer", "tank5"),
        new(6, "Spectre", "tank6"),
    ];
}

namespace Parabola.Game.Scenes;

/// <summary>One weapon's data as the scene supplies it to its row.</summary>
public sealed record WeaponEntry(int Id, string Title, string TitleCn, string Icon, int Power, int DemageAmount);

/// <summary>The four weapons in list order, with their tuning.</summary>
/// <remarks>
/// Tanks stand about 28 units apart with a hill between them; a launch speed of 18 already reaches 33 units at 45 degrees,
/// so every weapon can reach the other side and the power joystick keeps most of its travel useful.
/// The rocket is quick and flat (22) and hurts little but on wheels too and hands over the turn at once;
/// the big shell is slow (18) and hits hard on the hull only; the drone and the air strike deal fixed damage
/// per shot or bomb (about 45 to 60 when the sweep is centred), so their damage value is not read.
/// A tank of 100 health then falls to three or four good hits: several turns each.
/// </remarks>
public static class WeaponTable
{
    public static readonly WeaponEntry[] All =
    [
        new(1, "Rocket", "火箭", "icon_rocket", 22, 25),
        new(2, "Drone", "无人机", "icon_drone", 20, 10),
        new(3, "Big Shell", "重型炮弹", "icon_big", 18, 40),
        new(4, "Air Strike", "空袭", "icon_air", 20, 10),
    ];
}

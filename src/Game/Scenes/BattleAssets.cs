namespace Parabola.Game.Scenes;

/// <summary>Resource paths of the battle's templates.</summary>
public static class BattleAssets
{
    public const string Rocket = "Battle/Rocket";
    public const string DroneShell = "Battle/DroneShell";
    public const string BigShell = "Battle/BigShell";
    public const string AirFlare = "Battle/AirFlare";
    public const string DroneShot = "Battle/DroneShot";
    public const string Bomb = "Battle/Bomb";
    public const string Dot = "Battle/Dot";
    public const string DamageText = "Battle/DamageText";

    public const string RocketBlast = "Effects/RocketBlast";
    public const string DroneShellPop = "Effects/DroneShellPop";
    public const string BigBlast = "Effects/BigBlast";
    public const string FlarePop = "Effects/FlarePop";
    public const string ShotHit = "Effects/ShotHit";
    public const string BombBlast = "Effects/BombBlast";
    public const string Wreck = "Effects/Wreck";
    public const string WreckFire = "Effects/WreckFire";

    /// <summary>The projectile each tank fires for weapon id i + 1.</summary>
    public static readonly string[] Projectiles = [Rocket, DroneShell, BigShell, AirFlare];

    /// <summary>The path of the tank template with a 1-based id.</summary>
    public static string Tank(int id) => "Tanks/Tank" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

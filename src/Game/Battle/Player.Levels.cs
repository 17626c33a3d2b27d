using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Battle;

/// <summary>The computer's aim at its other two strengths: a loose one that scatters its shots, and one that flies them first.</summary>
public sealed partial class Player
{
    // the loose aim: how far around the picked point it may land, and how far its speed may be off
    const float EasySpread = 9f;
    const float EasySpeedError = 0.1f;

    // the close aim: its remaining error on speed (a fraction) and on the barrel (degrees)
    const float HardSpeedError = 0.03f;
    const float HardAngleError = 1.5f;

    // barrel elevations tried, and the one a shot prefers when several land: the least sensitive to speed
    const float LowestElevation = 18f;
    const float HighestElevation = 86f;
    const float ElevationStep = 4f;

    static readonly Func<float> noWind = static () => 0f;

    /// <summary>Sideways acceleration the computer expects on its shell, + right; no wind unless the battle says otherwise.</summary>
    public Func<float> aiWind = noWind;

    /// <summary>The close aim's flights, made on first use.</summary>
    internal ShotSolver? solver;

    // what each weapon id fires, read from the templates on the close aim's first pick
    Bullet.Type[]? weaponTypes;

    /// <summary>One close aim: where the shell leaves, its velocity with the error applied, the solved launch.</summary>
    internal readonly record struct HardAim(Vector2 From, Vector2 Velocity, ShotSolver.Solution Solution);

    /// <summary>The loose aim: the ordinary arc to a point scattered around the picked one, at a speed a little off.</summary>
    internal Vector2 AimEasy(Vector2 target)
    {
        var scattered = new Vector2(target.X + Rng.Range(-EasySpread, EasySpread), target.Y);
        return Calculate(scattered) * (1f + Rng.Range(-EasySpeedError, EasySpeedError));
    }

    /// <summary>The close aim at a tank: every barrel elevation is flown over the ground as it stands, the surest landing kept,
    /// then a small error added; the barrel is left turned to it.</summary>
    internal HardAim AimHard(Transform enemy)
    {
        solver ??= new ShotSolver();
        solver.Gravity = GRAVITY;
        solver.Self = Transform;
        solver.Wind = aiWind();
        solver.Walls = PanZoom.Instance?.border is { } b ? MathF.Abs(b.Position.X) : 64f;
        solver.ReadGround();

        var left = enemy.Position.X < Transform.Position.X;
        var best = default(ShotSolver.Solution);
        var bestAngle = 45f;
        var found = false;
        for (var elevation = LowestElevation; elevation <= HighestElevation; elevation += ElevationStep)
        {
            var angle = left ? 180f - elevation : elevation;
            turret.Rotation = Mathf.Euler(0f, 0f, angle);
            var s = solver.AtAngle(Muzzle(), angle, enemy);
            if (!found || Better(s, best))
            {
                best = s;
                bestAngle = angle;
                found = true;
            }
        }

        var finalAngle = bestAngle + Rng.Range(-HardAngleError, HardAngleError);
        var speed = best.Velocity.Length() * (1f + Rng.Range(-HardSpeedError, HardSpeedError));
        turret.Rotation = Mathf.Euler(0f, 0f, finalAngle);
        var d = new Vector2(MathF.Cos(finalAngle * Mathf.Deg2Rad), MathF.Sin(finalAngle * Mathf.Deg2Rad));
        return new HardAim(Muzzle(), d * speed, best);
    }

    // a landing on the hull beats a miss; between landings the wider window of speeds, between misses the nearer
    static bool Better(ShotSolver.Solution a, ShotSolver.Solution b)
    {
        if (a.Hit != b.Hit)
        {
            return a.Hit;
        }
        return a.Hit ? a.Margin > b.Margin : MathF.Abs(a.Miss) < MathF.Abs(b.Miss);
    }

    /// <summary>The weapon of the cycle that suits the shot: the heavy shell when it surely lands on the hull, else the drone's
    /// sweep over flat ground or bombs from above on uneven ground; an index into the weapons left.</summary>
    internal int HardWeapon(ShotSolver.Solution shot, Transform enemy)
    {
        var types = WeaponTypes();
        var distance = MathF.Abs(enemy.Position.X - Transform.Position.X);
        // the window of speeds that land against the error on speed; far shots feel the barrel's error more
        var sure = shot.Hit && shot.Margin / HardSpeedError * Math.Clamp(1.4f - distance / 50f, 0.6f, 1f) >= SureShot;
        // the sweep's shots fly level with the landing: hills beside the tank stop them
        var flat = (solver?.Roughness(enemy.Position.X, 5f, 6f) ?? 0f) < 1.2f;
        var bestIndex = 0;
        var bestRank = int.MinValue;
        for (var i = 0; i < activeWeapons.Count; i++)
        {
            var w = activeWeapons[i];
            var type = w.id >= 1 && w.id <= types.Length ? types[w.id - 1] : Bullet.Type.ROCKET;
            var rank = Array.IndexOf(sure ? sureOrder : flat ? flatOrder : roughOrder, type);
            if (rank > bestRank)
            {
                bestRank = rank;
                bestIndex = i;
            }
        }
        return bestIndex;
    }

    const float SureShot = 0.6f;

    // the weapons from the least to the most suited, for a shot sure to land, and for one that may not on flat or uneven ground
    static readonly Bullet.Type[] sureOrder = [Bullet.Type.DRONE, Bullet.Type.AIR_STRIKE, Bullet.Type.ROCKET, Bullet.Type.BIG];
    static readonly Bullet.Type[] flatOrder = [Bullet.Type.ROCKET, Bullet.Type.BIG, Bullet.Type.AIR_STRIKE, Bullet.Type.DRONE];
    static readonly Bullet.Type[] roughOrder = [Bullet.Type.DRONE, Bullet.Type.ROCKET, Bullet.Type.BIG, Bullet.Type.AIR_STRIKE];

    // copies under an inactive holder are made but never woken, and go at the end of the frame
    Bullet.Type[] WeaponTypes()
    {
        if (weaponTypes is not null)
        {
            return weaponTypes;
        }
        var holder = new GameObject("WeaponTypes");
        holder.SetActive(false);
        weaponTypes = new Bullet.Type[bulletPrefs.Length];
        for (var i = 0; i < bulletPrefs.Length; i++)
        {
            weaponTypes[i] = GameObject.Instantiate(bulletPrefs[i], holder.Transform).GetComponent<Bullet>()?.type ?? Bullet.Type.ROCKET;
        }
        GameObject.Destroy(holder);
        return weaponTypes;
    }
}

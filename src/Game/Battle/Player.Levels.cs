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

    static readonly Func<float> battleWind = static () => Wind.Instance is { } w ? w.Acceleration : 0f;

    /// <summary>Sideways acceleration the computer expects on its shell, + right: the battle's wind of this turn unless set otherwise.</summary>
    public Func<float> aiWind = battleWind;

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

    /// <summary>The weapon of the cycle that suits the shot and the ground: the drone's sweep over flat ground, bombs from above
    /// on uneven ground, and of the shells the heavy one when it surely lands on the hull, the rocket when it may not; an index
    /// into the weapons left.</summary>
    /// <remarks>Each weapon is rated by about the damage it does a tank at that sureness: measured over whole battles, the sweep
    /// and the bombs, which need no direct hit, do more than a shell that lands on the hull.</remarks>
    internal int HardWeapon(ShotSolver.Solution shot, Transform enemy)
    {
        var types = WeaponTypes();
        // the window of speeds that land, against the error on speed
        var sure = shot.Hit ? Math.Clamp(shot.Margin / HardSpeedError, 0f, 1f) : 0f;
        // far shots feel the barrel's error more
        var distance = MathF.Abs(enemy.Position.X - Transform.Position.X);
        sure *= Math.Clamp(1.3f - distance / 40f, 0.4f, 1f);
        // the sweep's shots fly level with the landing: hills beside the tank stop them
        var rough = solver?.Roughness(enemy.Position.X, 5f, 6f) ?? 0f;
        var flat = Math.Clamp(1f - rough / 2.5f, 0f, 1f);
        var bestIndex = 0;
        var bestScore = float.MinValue;
        for (var i = 0; i < activeWeapons.Count; i++)
        {
            var w = activeWeapons[i];
            var type = w.id >= 1 && w.id <= types.Length ? types[w.id - 1] : Bullet.Type.ROCKET;
            var score = type switch
            {
                Bullet.Type.BIG => 40f * sure,
                Bullet.Type.ROCKET => 25f * sure + 6f * (1f - sure),
                Bullet.Type.AIR_STRIKE => 30f,
                Bullet.Type.DRONE => 40f * flat,
                _ => 0f,
            };
            if (score > bestScore)
            {
                bestScore = score;
                bestIndex = i;
            }
        }
        return bestIndex;
    }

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

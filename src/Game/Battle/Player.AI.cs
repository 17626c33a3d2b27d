using System.Collections;
using System.Numerics;
using Parabola.Game.State;
using Parabola.Platform.Core;
using Parabola.Platform.Physics;
using Parabola.Platform.Scheduling;

namespace Parabola.Game.Battle;

/// <summary>The computer's turn: pause, drive a few seconds, aim at player 1 with a random arc, fire a weapon not yet used.</summary>
public sealed partial class Player
{
    const float AiTorque = 10000f;
    const float AiGravity = 9.8f;
    static readonly WaitForSeconds aiThink = new(2f);
    static readonly WaitForSeconds aiAim = new(0.5f);

    /// <summary>The four aim points of the current computer turn, around player 1's tank.</summary>
    internal readonly Vector2[] aiCandidates = new Vector2[4];

    /// <summary>The aim point picked in the current computer turn.</summary>
    internal Vector2 aiTarget;

    /// <summary>Starts the computer's turn routine, replacing one still registered.</summary>
    public void StartAI()
    {
        if (corAI is not null)
        {
            StopCoroutine(corAI);
        }
        corAI = StartCoroutine(IStartAI());
    }

    /// <summary>One computer turn, from the pause to the shot.</summary>
    public IEnumerator IStartAI()
    {
        yield return aiThink;
        var enemy = GameController.Instance.player1.Transform;
        float driveTime = Rng.Range(2, 6);
        var rules = GameController.Instance.rules;
        if (rules == RulesKind.Artillery)
        {
            // the artillery rules' fuel binds the computer as it binds a player: a tank's worth is about three seconds
            driveTime = MathF.Min(driveTime, MathF.Max(0f, fuelAmount) / BattleRules.FuelPerSecond(rules));
        }
        if (GameData.playerState.isSound)
        {
            audioSource?.Play();
        }
        var speed = MathF.Abs(enemy.Position.X - Transform.Position.X) > 20f ? -carSpeed : carSpeed;
        var motor = new JointMotor2D(speed, AiTorque);
        while (driveTime > 0f)
        {
            SetMotors(motor);
            driveTime -= Time.DeltaTime;
            if (rules == RulesKind.Artillery)
            {
                fuelAmount -= BattleRules.FuelPerSecond(rules) * Time.DeltaTime;
            }
            yield return null;
        }
        SetMotors(new JointMotor2D(0f, AiTorque));
        if (audioSource is { IsPlaying: true })
        {
            audioSource.Stop();
        }

        var e = enemy.Position;
        aiCandidates[0] = new Vector2(e.X - 3f, e.Y);
        aiCandidates[1] = new Vector2(e.X, e.Y);
        aiCandidates[2] = new Vector2(e.X + 3f, e.Y);
        aiCandidates[3] = new Vector2(e.X + 5f, e.Y);
        var level = GameController.Instance.computerLevel;
        if (level == ComputerLevel.Hard)
        {
            aiTarget = new Vector2(e.X, e.Y);
            var aim = AimHard(enemy);
            yield return aiAim;
            // the tank may have settled a little while the barrel turned
            if (Vector2.Distance(aim.From, Muzzle()) > 0.02f)
            {
                aim = AimHard(enemy);
            }
            LAUNCH_VELOCITY = aim.Velocity;
            TakeWeapon(HardWeapon(aim.Solution, enemy));
            Fire();
            yield break;
        }

        aiTarget = aiCandidates[Rng.Range(0, aiCandidates.Length)];
        var v = level == ComputerLevel.Easy ? AimEasy(aiTarget) : Calculate(aiTarget);
        var alpha = MathF.Acos(Math.Clamp(v.X / v.Length(), -1f, 1f)) * Mathf.Rad2Deg;
        turret.Rotation = Mathf.Euler(0f, 0f, alpha);
        yield return aiAim;

        TakeWeapon(Rng.Range(0, activeWeapons.Count));
        LAUNCH_VELOCITY = v;
        Fire();
    }

    // the row becomes the next shot's and leaves the cycle
    void TakeWeapon(int index)
    {
        selectedWeapon = activeWeapons[index];
        usedWeaponIds.Add(selectedWeapon.id);
        activeWeapons.RemoveAt(index);
    }

    /// <summary>Launch velocity from the muzzle to a target over an apex 4 to 7 units above the muzzle.</summary>
    public Vector2 Calculate(Vector2 target) => Calculate(target, Rng.Range(4, 8));

    /// <summary>Launch velocity from the muzzle to a target over an apex h units above the muzzle.</summary>
    internal Vector2 Calculate(Vector2 target, float h)
    {
        var o = spwan.Position;
        // a target above the apex has no way down to it: the apex is raised to one unit above the target
        if (target.Y > o.Y + h)
        {
            h = target.Y - o.Y + 1f;
        }
        var t1 = MathF.Sqrt(2f * h / AiGravity);
        var t2 = MathF.Sqrt(2f * (o.Y + h - target.Y) / AiGravity);
        return new Vector2((target.X - o.X) / (t1 + t2), MathF.Sqrt(2f * AiGravity * h));
    }

    void SetMotors(JointMotor2D motor)
    {
        frontWheel.Motor = motor;
        backWheel.Motor = motor;
        midleWheel.Motor = motor;
    }
}

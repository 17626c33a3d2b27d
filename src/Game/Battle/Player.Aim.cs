using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Battle;

public sealed partial class Player
{
    const int DotCount = 10;

    /// <summary>Turns the barrel to the aiming joystick's direction; a released or downward joystick leaves it.</summary>
    public void Rotate()
    {
        var dir = rotateJoystic.Direction;
        if (dir.LengthSquared() <= 0f)
        {
            return;
        }
        dir = Vector2.Normalize(dir);
        var a = MathF.Atan2(dir.Y, dir.X) * Mathf.Rad2Deg;
        if (a <= 0f)
        {
            return;
        }
        a = Mathf.Clamp(a, maxAngle.X, maxAngle.Y);
        turret.Rotation = Mathf.Euler(0f, 0f, a);
        textAngle?.SetNumber(Elevation(a));
    }

    /// <summary>The label of a barrel angle: degrees above the horizon (0 level, 90 straight up), to whichever side the barrel points.</summary>
    public static int Elevation(float angle) => (int)(angle > 90f ? 180f - angle : angle);

    /// <summary>Sets the power from the joystick's deflection and lays the preview dots along the flight.</summary>
    public void DrawProjectile()
    {
        var m = rotateJoystic.Direction.Length();
        if (m > 0f)
        {
            bulletSpeed = m * MAX_SPEED;
        }
        bulletSpeed = Mathf.Clamp(bulletSpeed, 5f, MAX_SPEED);
        var right = turret.Right;
        LAUNCH_VELOCITY = new Vector2(right.X, right.Y) * bulletSpeed;
        // (100 / max) x speed truncated; a hair of slack so a full push that is 0.99999994 long still reads 100
        textPower?.SetNumber((int)(100f * bulletSpeed / MAX_SPEED + 1e-3f));
        var p0 = Muzzle();
        for (var i = 0; i < projetileDots.Count; i++)
        {
            var p = CalculatePosition(DOT_TIME_STEP * (i + 1), p0);
            projetileDots[i].Position = new Vector3(p.X, p.Y, 0f);
        }
    }

    /// <summary>The point of the preview path at a flight time.</summary>
    public Vector2 CalculatePosition(float elapsedTime, Vector2 initialPos) =>
        initialPos + LAUNCH_VELOCITY * elapsedTime + 0.5f * GRAVITY * elapsedTime * elapsedTime;

    public void GenerateDot()
    {
        var p0 = Muzzle();
        for (var k = 0; k < DotCount; k++)
        {
            var p = CalculatePosition(DOT_TIME_STEP * k, p0);
            var dot = GameObject.Instantiate(dotPref, new Vector3(p.X, p.Y, 0f), Quaternion.Identity, projectileHolder);
            projetileDots.Add(dot.Transform);
        }
    }

    Vector2 Muzzle()
    {
        var s = spwan.Position;
        return new Vector2(s.X, s.Y);
    }
}

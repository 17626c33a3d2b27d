using System.Collections;
using System.Numerics;
using Parabola.Game.State;
using Parabola.Platform.Input;
using Parabola.Platform.Scenes;
using Parabola.Platform.Scheduling;

namespace Parabola.Game.Battle;

/// <summary>The battlefield drone: rakes the ground around an impact with fifteen shots, or drops eight bombs there.</summary>
public sealed class Drone : Component
{
    const float ShotSpeed = 10f;

    static readonly WaitForSeconds halfSecond = new(0.5f);
    static readonly WaitForSeconds shotGap = new(0.2f);
    static readonly WaitForSeconds threeSeconds = new(3f);
    static readonly WaitForSeconds twoAndAHalfSeconds = new(2.5f);

    public static Drone Instance = null!;

    public Template? prefBullet;
    public Template? airBullet;
    public float speed;
    public Transform? target;
    public Vector2 hitPos;

    // the space-key strike is a test shortcut, only there with the debug option
    bool shortcut;

    /// <summary>Routines of this drone that are shooting or bombing now; its look shows while there are any.</summary>
    public int Working { get; private set; }

    /// <summary>Ends every running strike without passing the turn (a battle was taken down under it).</summary>
    public void StopWork()
    {
        StopAllCoroutines();
        Working = 0;
    }

    protected override void Awake()
    {
        Instance = this;
        shortcut = GameOptions.Of(Engine).Debug;
    }

    protected override void Update()
    {
        if (shortcut && target is not null && GameInput.GetKeyDown(Key.Space))
        {
            var t = target.Position;
            hitPos = new Vector2(t.X, t.Y);
            StartCoroutine(IAirStrike());
        }
    }

    public void Fire(Vector2 hitPos)
    {
        this.hitPos = hitPos;
        StartCoroutine(IFire());
    }

    public void FireAirStrike(Vector2 hitPos)
    {
        this.hitPos = hitPos;
        StartCoroutine(IAirStrike());
    }

    public IEnumerator IFire()
    {
        Working++;
        MoveOver(hitPos.X);
        SoundManager.Instance.DroneShot();
        yield return halfSecond;
        for (var i = 0; i < 15; i++)
        {
            var from = Transform.Position;
            var shot = GameObject.Instantiate(prefBullet!, from, Quaternion.Identity);
            var aim = new Vector2(hitPos.X - 5f + 0.8f * i, hitPos.Y);
            var velocity = Vector2.Normalize(aim - new Vector2(from.X, from.Y)) * ShotSpeed;
            shot.RequireComponent<DroneBullet>().Fire(velocity);
            yield return shotGap;
        }
        Working--;
        yield return threeSeconds;
        GameController.Instance.ChangeTurn();
    }

    public IEnumerator IAirStrike()
    {
        Working++;
        MoveOver(hitPos.X);
        yield return halfSecond;
        var p = Transform.Position;
        for (var k = -3; k <= 4; k++)
        {
            var bomb = GameObject.Instantiate(airBullet!, new Vector3(p.X + k, p.Y, p.Z), Quaternion.Identity);
            bomb.RequireComponent<AirBullet>().Fire(new Vector2(0f, -speed));
        }
        yield return halfSecond;
        Working--;
        yield return twoAndAHalfSeconds;
        GameController.Instance.ChangeTurn();
    }

    void MoveOver(float x)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(x, p.Y, p.Z);
    }
}

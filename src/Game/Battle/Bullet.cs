using System.Numerics;
using Parabola.Game.State;
using Parabola.Platform.Core;
using Parabola.Platform.Physics;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Battle;

/// <summary>A fired projectile: flies along its velocity until its first contact, then acts by its type.</summary>
public sealed class Bullet : Component
{
    public enum Type
    {
        ROCKET = 0,
        DRONE = 1,
        BIG = 2,
        AIR_STRIKE = 3,
    }

    public Template? explosionParticle;
    public Rigidbody2D? rb;
    public bool isHit;
    public int demageAmount;
    public Type type;

    /// <summary>The shells in the air, for the marker that follows one above the screen.</summary>
    public static readonly List<Bullet> Flying = new();

    // a contact of the same step after the one that ended the flight
    bool done;

    /// <summary>Whether the flight has ended on a contact, and where.</summary>
    public bool Landed => done;

    /// <summary>Where the shell was launched from.</summary>
    public Vector2 LaunchedFrom { get; private set; }

    /// <summary>The point of the contact that ended the flight.</summary>
    public Vector2 LandedAt { get; private set; }

    protected override void OnEnable() => Flying.Add(this);

    protected override void OnDisable() => Flying.Remove(this);

    /// <summary>Launches the projectile; every power level above 1 adds 10 damage.</summary>
    public void Fire(Vector2 velocity, int demageAmount)
    {
        this.demageAmount = demageAmount + 10 * GameData.playerState.powerMultiplier - 10;
        LaunchedFrom = new Vector2(Transform.Position.X, Transform.Position.Y);
        rb = GetComponent<Rigidbody2D>();
        if (rb is not null)
        {
            rb.Velocity = velocity;
        }
    }

    protected override void Update() => Rotate();

    protected override void FixedUpdate() => Wind.Push(rb);

    /// <summary>Points the projectile along its flight.</summary>
    public void Rotate()
    {
        if (rb is null)
        {
            return;
        }
        var v = rb.Velocity;
        // At zero velocity there is no direction, and Atan2(0, 0) would snap the rotation to 0, so
        // the last rotation is kept.
        if (v.LengthSquared() > 0f)
        {
            Transform.Rotation = Mathf.Euler(0f, 0f, MathF.Atan2(v.Y, v.X) * Mathf.Rad2Deg);
        }
    }

    public void ChangeTurn() => GameController.Instance.ChangeTurn();

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (isHit || done)
        {
            return;
        }
        var other = collision.GameObject;
        var p = collision.ContactCount > 0 ? collision.GetContact(0).Point : new Vector2(Transform.Position.X, Transform.Position.Y);
        var controller = GameController.Instance;
        if (other.CompareTag("Border"))
        {
            isHit = true;
            controller.ChangeTurn();
        }
        else
        {
            switch (type)
            {
                case Type.ROCKET:
                    SoundManager.Instance.PlayGunBlust();
                    CameraController.Instance.Shake(0.2f);
                    Explode(p, 2f);
                    // the turn passes before the damage, so a destroyed tank still hands over its turn
                    controller.ChangeTurn();
                    if (other.CompareTag("Tank"))
                    {
                        other.GetComponent<Player>()?.HitMe(demageAmount);
                    }
                    else if (other.CompareTag("Wheel"))
                    {
                        other.GetComponentInParent<Player>()?.HitMe(demageAmount * 0.5f);
                    }
                    isHit = true;
                    break;
                case Type.DRONE:
                    Explode(p, 4f);
                    Drone.Instance.Fire(p);
                    break;
                case Type.BIG:
                    Explode(p, 0f);
                    SoundManager.Instance.PlayBig();
                    CameraController.Instance.Shake(2f);
                    controller.ChangeTurn(2f);
                    if (other.CompareTag("Tank"))
                    {
                        other.GetComponent<Player>()?.HitMe(demageAmount);
                    }
                    break;
                case Type.AIR_STRIKE:
                    Explode(p, 4f);
                    Drone.Instance.FireAirStrike(p);
                    break;
            }
        }
        done = true;
        LandedAt = p;
        GameObject.Destroy(GameObject);
    }

    void Explode(Vector2 p, float destroyAfter)
    {
        if (explosionParticle is null)
        {
            return;
        }
        var copy = GameObject.Instantiate(explosionParticle, new Vector3(p.X, p.Y, 0f), Quaternion.Identity);
        Projectiles.Dig(copy, p);
        if (destroyAfter > 0f)
        {
            GameObject.Destroy(copy, destroyAfter);
        }
    }
}

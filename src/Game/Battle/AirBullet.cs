/*
 * Launches a bomb, lets the wind push it each physics step, and ends it at its first collision
 * with sound, particles and, on an object tagged Tank, damage.
 */
using System.Numerics;
using Parabola.Game.State;
using Parabola.Platform.Physics;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Battle;

/// <summary>An air-strike bomb: 15 on a tank body, nothing on a wheel.</summary>
public sealed class AirBullet : Component
{
    public Rigidbody2D? rb;
    public Template? particle;

    /// <summary>
    /// Set by the first collision, so a bomb touching two colliders deals 15 once, not 30.
    /// </summary>
    bool done;

    public void Fire(Vector2 velocity) => Projectiles.Launch(rb, Transform, velocity);

    protected override void FixedUpdate() => Wind.Push(rb);

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (done)
        {
            return;
        }
        done = true;
        SoundManager.Instance.PlayAirBullet();
        GameObject.Destroy(GameObject);
        Projectiles.Spawn(particle, collision, Transform);
        var other = collision.GameObject;
        if (other.CompareTag("Tank"))
        {
            // Without a Player on the tagged object no damage is dealt, yet the camera still
            // shakes.
            other.GetComponent<Player>()?.HitMe(15f);
            CameraController.Instance.Shake(0.2f);
        }
    }
}

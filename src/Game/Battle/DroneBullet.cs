using System.Numerics;
using Parabola.Platform.Physics;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Battle;

/// <summary>One of the drone's small shots: 15 on a tank body, 10 on a wheel.</summary>
public sealed class DroneBullet : Component
{
    public Rigidbody2D? rb;
    public Template? particle;

    bool done;

    public void Fire(Vector2 velocity) => Projectiles.Launch(rb, Transform, velocity);

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // destroyed at its first contact; a second one of the same step finds it gone
        if (done)
        {
            return;
        }
        done = true;
        GameObject.Destroy(GameObject);
        Projectiles.Spawn(particle, collision, Transform);
        var other = collision.GameObject;
        if (other.CompareTag("Tank"))
        {
            other.GetComponent<Player>()?.HitMe(15f);
            CameraController.Instance.Shake(0.2f);
        }
        else if (other.CompareTag("Wheel"))
        {
            other.GetComponentInParent<Player>()?.HitMe(10f);
        }
    }
}

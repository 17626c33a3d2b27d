using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Physics;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Battle;

/// <summary>Helpers the projectiles share.</summary>
internal static class Projectiles
{
    /// <summary>Sends a resting shot off along a velocity, its nose turned the same way.</summary>
    public static void Launch(Rigidbody2D? rb, Transform transform, Vector2 velocity)
    {
        if (rb is null)
        {
            return;
        }
        rb.IsKinematic = false;
        transform.Rotation = Mathf.Euler(0f, 0f, MathF.Atan2(velocity.Y, velocity.X) * Mathf.Rad2Deg);
        rb.Velocity = velocity;
    }

    /// <summary>Copies a hit effect at the first contact point (or the projectile's place when there is none), unrotated.</summary>
    public static void Spawn(Template? effect, Collision2D collision, Transform fallback)
    {
        if (effect is null)
        {
            return;
        }
        var p = collision.ContactCount > 0 ? collision.GetContact(0).Point : new Vector2(fallback.Position.X, fallback.Position.Y);
        Dig(GameObject.Instantiate(effect, new Vector3(p.X, p.Y, 0f), Quaternion.Identity), p);
    }

    /// <summary>Share of a blast's size that its crater's radius takes: the crater is about as wide as the blast's ring.</summary>
    public const float CraterPerSize = 0.8f;

    /// <summary>Digs a crater of the blast's size where it went off, when the ground digs at all.</summary>
    public static void Dig(GameObject blast, Vector2 at)
    {
        var ground = Ground.Instance;
        if (ground is null || !ground.digs)
        {
            return;
        }
        var size = blast.GetComponent<ExplosionEffect>()?.size ?? 0f;
        ground.Crater(at, size * CraterPerSize);
    }
}

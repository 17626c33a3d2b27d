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
        GameObject.Instantiate(effect, new Vector3(p.X, p.Y, 0f), Quaternion.Identity);
    }
}

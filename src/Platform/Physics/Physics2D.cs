using System.Numerics;

namespace Parabola.Platform.Physics;

/// <summary>Static access to the physics world's settings.</summary>
public static class Physics2D
{
    /// <summary>World gravity.</summary>
    public static Vector2 Gravity
    {
        get => Engine.Current.Physics.Gravity;
        set => Engine.Current.Physics.Gravity = value;
    }
}

using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Battle;

/// <summary>Moves a cloud slowly across the sky and brings it back in on the other side.</summary>
public sealed class CloudDrift : Component
{
    public float speed = 0.3f;
    public float wrapX = 32f;

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        var x = p.X + speed * Time.DeltaTime;
        if (x > wrapX)
        {
            x -= 2f * wrapX;
        }
        Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }
}

using System.Numerics;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Battle;

/// <summary>Holds an object level at a fixed offset above its parent, however the parent tilts.</summary>
public sealed class KeepUpright : Component
{
    public Vector3 offset;

    protected override void LateUpdate()
    {
        var parent = Transform.Parent;
        if (parent is null)
        {
            return;
        }
        Transform.Rotation = Quaternion.Identity;
        Transform.Position = parent.Position + offset;
    }
}

using System.Numerics;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Battle;

/// <summary>Moves a background layer a fraction of the camera's movement, so far things seem far.</summary>
public sealed class Parallax : Component
{
    public Camera cam = null!;
    public float factorX = 0.5f;
    public float factorY = 0.5f;
    public Vector3 basePosition;

    /// <summary>Follows the camera by these fractions from the object's present place.</summary>
    public void Configure(Camera camera, float x, float y)
    {
        cam = camera;
        factorX = x;
        factorY = y;
        basePosition = Transform.LocalPosition;
    }

    protected override void LateUpdate()
    {
        var c = cam.Transform.Position;
        Transform.LocalPosition = new Vector3(basePosition.X + c.X * factorX, basePosition.Y + c.Y * factorY, basePosition.Z);
    }
}

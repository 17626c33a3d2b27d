using System.Numerics;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Battle;

/// <summary>Holds an object level at a fixed offset above its parent, however the parent tilts.</summary>
public sealed class KeepUpright : Component
{
    public Vector3 offset;

    /// <summary>Half the object's extent in world units at scale 1, kept inside the camera's view; zero leaves it where it is.</summary>
    public Vector2 keepInView;

    protected override void LateUpdate()
    {
        var parent = Transform.Parent;
        if (parent is null)
        {
            return;
        }
        Transform.Rotation = Quaternion.Identity;
        var p = parent.Position + offset;
        if (keepInView != Vector2.Zero && Camera.Main is { } cam && Engine.Screen.Height > 0)
        {
            // a tank at the field's edge or under the top of a close view still shows its labels whole
            var s = Transform.LocalScale;
            var hw = keepInView.X * s.X;
            var hh = keepInView.Y * s.Y;
            var halfHeight = cam.OrthographicSize;
            var halfWidth = halfHeight * Engine.Screen.Width / Engine.Screen.Height;
            var c = cam.Transform.Position;
            if (halfWidth > hw)
            {
                p.X = Math.Clamp(p.X, c.X - halfWidth + hw, c.X + halfWidth - hw);
            }
            if (halfHeight > hh)
            {
                p.Y = MathF.Min(p.Y, c.Y + halfHeight - hh);
            }
        }
        Transform.Position = p;
    }
}

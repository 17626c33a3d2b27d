using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;

namespace Parabola.Platform.Rendering;

/// <summary>An orthographic camera: its position is its object's, its zoom the half-height of the view in world units.</summary>
public sealed class Camera : Component
{
    static readonly List<Camera> all = new();

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The colour behind everything.</summary>
    public Color BackgroundColor { get; set; } = Color.FromHex("#7CC8F2");

    /// <summary>Offset added to the drawn view only (a shake of the picture), in world units.</summary>
    public Vector2 DrawOffset { get; set; }

    /// <summary>The camera tagged "MainCamera", else the first active camera, of the running engine.</summary>
    public static Camera? Main
    {
        get
        {
            if (!Engine.HasCurrent)
            {
                return null;
            }
            var engine = Engine.Current;
            Camera? first = null;
            foreach (var c in all)
            {
                // cameras of an engine that is gone (an earlier test) never count
                if (c.Engine != engine || !c.IsActiveAndEnabled)
                {
                    continue;
                }
                if (c.GameObject.Tag == "MainCamera")
                {
                    return c;
                }
                first ??= c;
            }
            return first;
        }
    }

    protected internal override void OnEnable()
    {
        // let go of the cameras of engines that are no longer running
        for (var i = all.Count - 1; i >= 0; i--)
        {
            if (all[i].Engine != Engine)
            {
                all.RemoveAt(i);
            }
        }
        all.Add(this);
    }

    protected internal override void OnDisable() => all.Remove(this);

    /// <summary>Pixels per world unit at the current zoom.</summary>
    public float PixelsPerUnit => Engine.Screen.Height / (2f * OrthographicSize);

    /// <summary>Converts a screen point (pixels, y up from the bottom) to the world; z is kept from the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var s = Engine.Screen;
        var k = PixelsPerUnit;
        var p = Transform.Position;
        return new Vector3(p.X + (screen.X - s.Width / 2f) / k, p.Y + (screen.Y - s.Height / 2f) / k, p.Z + screen.Z);
    }

    /// <summary>Converts a world point to a screen point (pixels, y up from the bottom).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = Engine.Screen;
        var k = PixelsPerUnit;
        var p = Transform.Position;
        return new Vector3((world.X - p.X) * k + s.Width / 2f, (world.Y - p.Y) * k + s.Height / 2f, world.Z - p.Z);
    }
}

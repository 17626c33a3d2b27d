using Parabola.Platform.Core;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Battle;

/// <summary>Colours the sky, the far hills, the clouds and the grass in one of four looks.</summary>
public sealed class SkyLook : Component
{
    public enum Look
    {
        Day = 0,
        Dusk = 1,
        Night = 2,
        Winter = 3,
    }

    public Camera? cam;
    public SkyFloor? floor;

    /// <summary>The sky's top, its band from the horizon up, and the haze below it.</summary>
    public GradientRenderer[] sky = [];

    /// <summary>Each hill layer's plain base and its strips: fill, shade, highlight, outline and soft edge.</summary>
    public (GradientRenderer Base, ShapeRenderer[] Strips) far;
    public (GradientRenderer Base, ShapeRenderer[] Strips) near;
    public SpriteRenderer[] clouds = [];
    public ShapeRenderer? grass;
    public ShapeRenderer? grassDark;

    /// <summary>The palettes by look.</summary>
    public SkyPalette[] palettes = [];

    public Look current = Look.Day;

    /// <summary>Takes a look; the one it already has changes nothing.</summary>
    public void Apply(Look look)
    {
        if (look == current || (int)look >= palettes.Length)
        {
            return;
        }
        current = look;
        var p = palettes[(int)look];
        if (cam is not null)
        {
            cam.BackgroundColor = p.Top;
        }
        if (sky.Length == 3)
        {
            Sky(sky[0], p.Top, p.Top);
            Sky(sky[1], p.Horizon, p.Top);
            Sky(sky[2], p.Horizon, p.Horizon);
        }
        Hills(far, p.Far);
        Hills(near, p.Near);
        foreach (var c in clouds)
        {
            c.Color = p.Cloud;
        }
        if (grass is not null)
        {
            grass.Color = p.Grass;
        }
        if (grassDark is not null)
        {
            grassDark.Color = p.GrassDark;
        }
    }

    void Sky(GradientRenderer band, Color bottom, Color top)
    {
        if (floor is not null)
        {
            floor.Recolor(band, bottom, top);
        }
        else
        {
            (band.Color, band.TopColor) = (bottom, top);
        }
    }

    static void Hills((GradientRenderer Base, ShapeRenderer[] Strips) layer, Color[] colors)
    {
        if (layer.Base is null || colors.Length < 4)
        {
            return;
        }
        layer.Base.Color = colors[0];
        layer.Base.TopColor = colors[0];
        // fill, shade, highlight, outline; the soft edge fades the outline's colour
        for (var i = 0; i < layer.Strips.Length; i++)
        {
            layer.Strips[i].Color = colors[Math.Min(i, 3)];
        }
    }
}

using System.Numerics;

namespace Parabola.Platform.Rendering;

/// <summary>Draws a sprite at its object's place in the world.</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The picture; nothing is drawn without one.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Mirrors the picture horizontally.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture vertically.</summary>
    public bool FlipY { get; set; }

    /// <summary>Simple, nine-sliced or repeated along x.</summary>
    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>Size in world units for sliced and tiled drawing; zero uses the sprite's own size.</summary>
    public Vector2 Size { get; set; }

    internal override void Emit(DrawList list, in WorldView view)
    {
        var s = Sprite;
        if (s is null)
        {
            return;
        }
        var m = Transform.LocalToWorld;
        var size = Size == Vector2.Zero ? s.Size : Size;
        var min = -s.Pivot * size;
        if (DrawMode == SpriteDrawMode.TiledHorizontally && size.X > s.Size.X)
        {
            var tile = s.Size.X;
            for (var x = 0f; x < size.X - 1e-4f; x += tile)
            {
                var w = MathF.Min(tile, size.X - x);
                var frac = w / tile;
                Quads.Emit(list, s, m, view, new Vector2(min.X + x, min.Y), new Vector2(w, size.Y), Color, FlipX, FlipY, frac);
            }
            return;
        }
        if (DrawMode == SpriteDrawMode.Sliced)
        {
            Quads.EmitSliced(list, s, m, view, min, size, s.PixelsPerUnit, Color);
            return;
        }
        Quads.Emit(list, s, m, view, min, size, Color, FlipX, FlipY, 1f);
    }
}

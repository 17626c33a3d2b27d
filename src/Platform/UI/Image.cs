/*
 * Turns a sprite, or a plain colour when there is none, into quads on a draw list. Emit works out
 * the tint and the rectangle, shrinks the rectangle if the aspect is to be kept, then hands over
 * to one drawing path: cover, sliced, filled or simple. The cover and filled paths cut the texture
 * area themselves, and the rest is left to Quads. Nothing is cached, so a changed property shows
 * at the next Emit.
 */
using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Rendering;

namespace Parabola.Platform.UI;

/// <summary>A sprite (or a plain colour) drawn in its rectangle: simple, sliced or filled.</summary>
public sealed class Image : Graphic
{
    /// <summary>The picture; a plain tinted rectangle without one.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Simple, sliced or filled.</summary>
    public ImageType Type { get; set; }

    /// <summary>How the fill grows.</summary>
    public FillMethod FillMethod { get; set; }

    /// <summary>0 fills from the left (bottom, top for radial), 1 from the right (top).</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills run clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    float fillAmount = 1f;

    /// <summary>The filled fraction, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        // EmitFilled scales both the quad and its texture area by this value, so one above 1 would
        // draw outside the rectangle.
        set => fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Keeps the sprite's aspect inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Fills the whole rectangle keeping the sprite's aspect: what lies beyond the rectangle is cropped evenly on both sides.</summary>
    public bool Cover { get; set; }

    /// <summary>Sizes the rectangle to the sprite's own size in reference pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null)
        {
            RectTransform.SizeDelta = new Vector2(Sprite.Width / Sprite.PixelsPerUnit, Sprite.Height / Sprite.PixelsPerUnit);
        }
    }

    internal override void Emit(DrawList list, in WorldView view, float alpha)
    {
        var color = Color * StateTint;
        color = color.WithAlpha(color.A * alpha);
        var (min, size) = RectTransform.Rect;
        var m = Transform.LocalToWorld;
        var s = Sprite;
        // The height checks guard the divisions. A 200x100 sprite in a 300x100 rectangle has
        // aspect 2 against 3, so it is drawn 200x100 and starts 50 further right.
        if (PreserveAspect && s is not null && s.Height > 0 && size.Y > 0)
        {
            var aspect = s.Width / s.Height;
            var fit = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
            min += (size - fit) / 2f;
            size = fit;
        }
        // Cover applies to the simple type only. It sees the rectangle already shrunk by
        // PreserveAspect, so with both set there is nothing left to crop.
        if (Cover && Type == ImageType.Simple && s is not null && s.Width > 0f && s.Height > 0f && size.X > 0f && size.Y > 0f)
        {
            EmitCover(list, s, m, view, min, size, color);
            return;
        }
        switch (Type)
        {
            // Without a sprite a sliced image falls to the default case and draws as a plain
            // rectangle.
            case ImageType.Sliced when s is not null:
                Quads.EmitSliced(list, s, m, view, min, size, s.PixelsPerUnit, color);
                return;
            case ImageType.Filled:
                EmitFilled(list, s, m, view, min, size, color);
                return;
            default:
                Quads.Emit(list, s, m, view, min, size, color, false, false, 1f);
                return;
        }
    }

    static void EmitCover(DrawList list, Sprite s, in Matrix4x4 m, in WorldView view, Vector2 min, Vector2 size, Color color)
    {
        // Crops the texture, not the quad: a 200x100 sprite in a square shows its middle 100x100,
        // with 50 cut from the left and right.
        var shown = size.X / size.Y;
        var (w, h) = shown > s.Width / s.Height ? (s.Width, s.Width / shown) : (s.Height * shown, s.Height);
        var x = s.X + (s.Width - w) / 2f;
        var y = s.Y + (s.Height - h) / 2f;
        // Texture y runs downwards while rectangle y runs up, so the min corner takes y + h.
        Quads.Rect(list, s.Texture, m, view, min, min + size, new Vector2(x, y + h), new Vector2(x + w, y), color);
    }

    void EmitFilled(DrawList list, Sprite? s, in Matrix4x4 m, in WorldView view, Vector2 min, Vector2 size, Color color)
    {
        if (fillAmount <= 0f)
        {
            return;
        }
        // FillOrigin is not passed on here; only the amount and the direction shape a radial fill.
        if (FillMethod == FillMethod.Radial360)
        {
            Quads.EmitRadial(list, s, m, view, min, size, fillAmount, FillClockwise, color);
            return;
        }
        var sx = s?.X ?? 0f;
        var sy = s?.Y ?? 0f;
        var sw = s?.Width ?? 0f;
        var sh = s?.Height ?? 0f;
        var t = s?.Texture ?? -1;
        if (FillMethod == FillMethod.Horizontal)
        {
            // Quad and texture are cut by the same fraction, so the picture is uncovered, not
            // squeezed: at 0.25 a 200 wide image draws 50 wide with a quarter of the sprite.
            var w = size.X * fillAmount;
            if (FillOrigin == 0)
            {
                Quads.Rect(list, t, m, view, min, new Vector2(min.X + w, min.Y + size.Y), new Vector2(sx, sy + sh), new Vector2(sx + sw * fillAmount, sy), color);
            }
            else
            {
                Quads.Rect(list, t, m, view, new Vector2(min.X + size.X - w, min.Y), min + size, new Vector2(sx + sw * (1f - fillAmount), sy + sh), new Vector2(sx + sw, sy), color);
            }
            return;
        }
        var h = size.Y * fillAmount;
        if (FillOrigin == 0)
        {
            Quads.Rect(list, t, m, view, min, new Vector2(min.X + size.X, min.Y + h), new Vector2(sx, sy + sh), new Vector2(sx + sw, sy + sh * (1f - fillAmount)), color);
        }
        else
        {
            // Filling from the top at 0.25 keeps the top quarter of the texture, from sy down to
            // sy + sh * 0.25.
            Quads.Rect(list, t, m, view, new Vector2(min.X, min.Y + size.Y - h), min + size, new Vector2(sx, sy + sh * fillAmount), new Vector2(sx + sw, sy), color);
        }
    }
}

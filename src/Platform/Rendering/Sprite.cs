using System.Numerics;

namespace Parabola.Platform.Rendering;

/// <summary>A picture: a rectangle of a texture atlas with its scale, pivot and nine-slice borders.</summary>
public sealed class Sprite
{
    public Sprite(string name, int texture, float x, float y, float width, float height, float pixelsPerUnit, Vector2 pivot, Vector4 border)
    {
        Name = name;
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot;
        Border = border;
    }

    /// <summary>The name it is loaded by.</summary>
    public string Name { get; }

    /// <summary>Index of its atlas in the resource store.</summary>
    public int Texture { get; }

    /// <summary>Left edge in atlas pixels.</summary>
    public float X { get; }

    /// <summary>Top edge in atlas pixels.</summary>
    public float Y { get; }

    /// <summary>Width in atlas pixels.</summary>
    public float Width { get; }

    /// <summary>Height in atlas pixels.</summary>
    public float Height { get; }

    /// <summary>Atlas pixels per world unit (or per reference user-interface pixel).</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Pivot as a fraction of the size from the bottom-left corner.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Nine-slice borders in atlas pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <inheritdoc/>
    public override string ToString() => Name;
}

namespace Parabola.Platform.Resources;

/// <summary>A picture made while the game runs (a downloaded ad picture, a bundle's picture): RGBA pixels, rows from the top.</summary>
public sealed class RuntimeTexture
{
    internal RuntimeTexture(int id, int width, int height, byte[] pixels)
    {
        Id = id;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    /// <summary>The texture index its sprites draw with.</summary>
    public int Id { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixels, until the window backend has uploaded them.</summary>
    public byte[]? Pixels { get; internal set; }

    // pixels of the picture budget this texture holds until it is freed
    internal long Reserved { get; set; }
}

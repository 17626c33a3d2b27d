namespace Parabola.Game.Host.Downloads;

/// <summary>A decoded picture: RGBA pixels, rows from the top.</summary>
public sealed record PicturePixels(int Width, int Height, byte[] Rgba);

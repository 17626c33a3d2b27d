namespace Parabola.Tools.ArtBake;

/// <summary>A rasterised sprite and where it landed in its atlas.</summary>
internal sealed record BakedSprite(SpriteSource Source, RgbaImage Image)
{
    public int X { get; set; }

    public int Y { get; set; }

    /// <summary>The 9-slice borders in atlas pixels, left, bottom, right, top.</summary>
    public int[] Border => [.. Source.Border.Select(b => (int)MathF.Round(b * Source.Config.Scale))];
}

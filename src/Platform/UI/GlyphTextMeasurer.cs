using System.Numerics;

namespace Parabola.Platform.UI;

/// <summary>Measures text from a font's glyph advances, as the window's text drawing lays it out.</summary>
/// <remarks>Needs no window: it can be made while the font is still being read, before the engine exists.</remarks>
public sealed class GlyphTextMeasurer : ITextMeasurer
{
    readonly Dictionary<int, float> advances;
    readonly float baseSize;
    readonly float fallback;

    /// <summary>Advances in pixels at the font's base size, by code point; a character not in the font draws as '?'.</summary>
    public GlyphTextMeasurer(IReadOnlyDictionary<int, float> advances, float baseSize)
    {
        this.advances = new Dictionary<int, float>(advances);
        this.baseSize = baseSize;
        fallback = this.advances.GetValueOrDefault('?');
    }

    /// <inheritdoc/>
    public Vector2 Measure(string text, float fontSize)
    {
        var widest = 0f;
        var line = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == 0)
            {
                // the drawn text is a C string: it ends here
                break;
            }
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                continue;
            }
            line += advances.TryGetValue(rune.Value, out var a) ? a : fallback;
        }
        return new Vector2(MathF.Max(widest, line) * fontSize / baseSize, fontSize * 1.2f);
    }
}

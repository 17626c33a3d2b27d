using System.Numerics;

namespace Parabola.Platform.UI;

/// <summary>Measures text in the drawn font; the window backend supplies the real one.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and line height of a single-line text at a font size in pixels.</summary>
    Vector2 Measure(string text, float fontSize);
}

/// <summary>Approximate metrics for headless runs: Latin at 0.55 em, wide characters at 1 em.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <inheritdoc/>
    public Vector2 Measure(string text, float fontSize)
    {
        var w = 0f;
        foreach (var ch in text)
        {
            w += ch < 0x2E80 ? 0.55f : 1f;
        }
        return new Vector2(w * fontSize, fontSize * 1.2f);
    }
}

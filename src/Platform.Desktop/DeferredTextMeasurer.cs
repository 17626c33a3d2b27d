using System.Numerics;
using Parabola.Platform.UI;

namespace Parabola.Platform.Desktop;

/// <summary>The font's measurer while the font is still being read on another thread: the first measure waits for it.</summary>
internal sealed class DeferredTextMeasurer(Task<ITextMeasurer> reading) : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize) => reading.GetAwaiter().GetResult().Measure(text, fontSize);
}

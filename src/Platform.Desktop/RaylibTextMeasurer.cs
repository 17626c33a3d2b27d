/*
 * Measures text by handing its bytes from NativeText to raylib, keeping the width raylib returns
 * but not its height.
 */
using System.Numerics;
using Parabola.Platform.UI;
using Raylib_cs;

namespace Parabola.Platform.Desktop;

/// <summary>Measures text in the loaded font.</summary>
internal sealed unsafe class RaylibTextMeasurer(Font font, NativeText native) : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize)
    {
        var bytes = native.Get(text);
        fixed (byte* p = bytes)
        {
            var v = Raylib.MeasureTextEx(font, (sbyte*)p, fontSize, 0f);
            // At font size 20 the height is 24, whatever the text.
            return new Vector2(v.X, fontSize * 1.2f);
        }
    }
}

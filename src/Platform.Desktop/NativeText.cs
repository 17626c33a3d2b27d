using System.Text;

namespace Parabola.Platform.Desktop;

/// <summary>Null-terminated UTF-8 copies of the strings drawn, made once per string and reused every frame.</summary>
internal sealed class NativeText
{
    readonly Dictionary<string, byte[]> cache = new(StringComparer.Ordinal);

    public byte[] Get(string text)
    {
        if (cache.TryGetValue(text, out var bytes))
        {
            return bytes;
        }
        if (cache.Count > 4096)
        {
            // a label that changes every frame must not grow the cache without end
            cache.Clear();
        }
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, bytes, 0);
        cache[text] = bytes;
        return bytes;
    }
}

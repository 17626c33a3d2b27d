using System.Globalization;
using System.Text;

namespace Parabola.Platform.Diagnostics;

/// <summary>Texts made safe for a log line: one line, control characters written as escapes.</summary>
public static class LogText
{
    // written as numbers: the separators are no characters of the font
    const char lineSeparator = (char)0x2028;
    const char paragraphSeparator = (char)0x2029;

    /// <summary>The text as one line, line breaks and other control characters written as escapes, cut to a length; the same string when nothing needs escaping.</summary>
    public static string OneLine(string? text, int max = int.MaxValue)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }
        var cut = text.Length > max;
        var n = cut ? max : text.Length;
        if (cut && char.IsHighSurrogate(text[n - 1]))
        {
            n--;
        }
        StringBuilder? sb = null;
        for (var i = 0; i < n; i++)
        {
            var c = text[i];
            if (IsUnsafe(text, i))
            {
                sb ??= new StringBuilder(text, 0, i, n + 16);
                AppendEscape(sb, c);
            }
            else
            {
                sb?.Append(c);
            }
        }
        var s = sb?.ToString() ?? (cut ? text[..n] : text);
        return cut ? s + "…(" + text.Length.ToString(CultureInfo.InvariantCulture) + ")" : s;
    }

    /// <summary>The line without rich-text colour tags ("&lt;color=...&gt;", "&lt;/color&gt;"), for a terminal that would show them as they are; the same string when it has none.</summary>
    public static string WithoutColourTags(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (!line.Contains("color", StringComparison.Ordinal))
        {
            return line;
        }
        var sb = new StringBuilder(line.Length);
        var i = 0;
        while (i < line.Length)
        {
            var open = string.CompareOrdinal(line, i, "<color=", 0, 7) == 0;
            var close = !open && string.CompareOrdinal(line, i, "</color>", 0, 8) == 0;
            var end = open ? line.IndexOf('>', i) : -1;
            if (open && end > 0)
            {
                i = end + 1;
            }
            else if (close)
            {
                i += 8;
            }
            else
            {
                sb.Append(line[i++]);
            }
        }
        return sb.ToString();
    }

    /// <summary>Appends the escape of an unsafe character: \n, \r, \t, else \uXXXX.</summary>
    public static void AppendEscape(StringBuilder sb, char c)
    {
        ArgumentNullException.ThrowIfNull(sb);
        sb.Append(c switch
        {
            '\n' => "\\n",
            '\r' => "\\r",
            '\t' => "\\t",
            _ => "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
        });
    }

    /// <summary>Whether the character at an index is a control character, a line or paragraph separator or half of no pair.</summary>
    public static bool IsUnsafe(string s, int i)
    {
        ArgumentNullException.ThrowIfNull(s);
        var c = s[i];
        if (char.IsControl(c) || c is lineSeparator or paragraphSeparator)
        {
            return true;
        }
        if (char.IsHighSurrogate(c))
        {
            return i + 1 >= s.Length || !char.IsLowSurrogate(s[i + 1]);
        }
        if (char.IsLowSurrogate(c))
        {
            return i == 0 || !char.IsHighSurrogate(s[i - 1]);
        }
        return false;
    }
}

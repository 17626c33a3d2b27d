using System.Text;
using Parabola.Platform.Diagnostics;

namespace Parabola.Game.Host.Protocol;

/// <summary>Makes texts that come from the host safe to log and to show: one line, bounded length.</summary>
public static class HostText
{
    /// <summary>Longest piece of a host text written into a log line.</summary>
    public const int LogLength = 200;

    /// <summary>The text for a log line: line breaks and other control characters written as escapes, cut to a bounded length.</summary>
    /// <remarks>a log line is then always one line, so a host text cannot forge lines of its own (the line protocol shares standard output with the log).</remarks>
    public static string ForLog(string? text) => LogText.OneLine(text, LogLength);

    /// <summary>The text as one line, line breaks and other control characters written as escapes, at full length.</summary>
    public static string OneLine(string? text) => LogText.OneLine(text);

    /// <summary>The text with control characters and unpaired surrogates removed and cut to a length, for a value shown on screen.</summary>
    public static string Clean(string? text, int maxLength)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }
        var sb = new StringBuilder(Math.Min(text.Length, maxLength));
        for (var i = 0; i < text.Length && sb.Length < maxLength; i++)
        {
            if (!IsUnsafe(text, i))
            {
                // a pair is kept whole or not at all
                if (char.IsHighSurrogate(text[i]))
                {
                    if (sb.Length + 2 > maxLength)
                    {
                        break;
                    }
                    sb.Append(text[i]).Append(text[i + 1]);
                    i++;
                    continue;
                }
                sb.Append(text[i]);
            }
        }
        return sb.ToString();
    }

    /// <summary>Whether the character at an index is a control character, a line or paragraph separator or half of no pair.</summary>
    internal static bool IsUnsafe(string s, int i) => LogText.IsUnsafe(s, i);
}

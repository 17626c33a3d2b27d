using System.Globalization;
using System.Text;
using Parabola.Platform.Diagnostics;

namespace Parabola.Game.Host.Protocol;

/// <summary>The host's line protocol: a command goes out as "host&gt; NAME ARGUMENT", an answer comes in as "METHOD TEXT", texts escaped so that any text is one line.</summary>
/// <remarks>Escapes: \\ backslash, \n, \r, \t, \s (a space, written so at either end of a text), \uXXXX (any other control character, a line
/// or paragraph separator, a half surrogate). An unknown or cut escape stands for itself.</remarks>
public static class LineProtocol
{
    /// <summary>What begins every command line; the game's log lines on the same output never do.</summary>
    public const string CommandPrefix = "host> ";

    /// <summary>Longest answer line read; a longer one is dropped whole.</summary>
    public const int MaxLine = 1024 * 1024;

    /// <summary>The line of a command.</summary>
    public static string FormatCommand(string command, string argument)
    {
        var name = Escape(command ?? "").Replace(" ", "\\s", StringComparison.Ordinal);
        return string.IsNullOrEmpty(argument) ? CommandPrefix + name : CommandPrefix + name + " " + Escape(argument);
    }

    /// <summary>Reads an answer line: the method up to the first space, the text after it unescaped ("" without one).</summary>
    /// <returns>False for a blank line or a comment (a line beginning with "#").</returns>
    public static bool TryParseAnswer(string line, out string method, out string text)
    {
        method = "";
        text = "";
        if (string.IsNullOrWhiteSpace(line) || line[0] == '#')
        {
            return false;
        }
        var space = line.IndexOf(' ', StringComparison.Ordinal);
        if (space < 0)
        {
            method = line;
            return true;
        }
        method = line[..space];
        text = Unescape(line[(space + 1)..]);
        return true;
    }

    /// <summary>A text as one line that survives any transport of UTF-8 lines, trimming included.</summary>
    public static string Escape(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }
        var sb = new StringBuilder(text.Length + 8);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\\')
            {
                sb.Append("\\\\");
            }
            else if (c == ' ' && (i == 0 || i == text.Length - 1))
            {
                sb.Append("\\s");
            }
            else if (HostText.IsUnsafe(text, i))
            {
                LogText.AppendEscape(sb, c);
            }
            else
            {
                sb.Append(c);
            }
        }
        return sb.ToString();
    }

    /// <summary>The text an escaped line stands for.</summary>
    public static string Unescape(string line)
    {
        if (line.IndexOf('\\', StringComparison.Ordinal) < 0)
        {
            return line;
        }
        var sb = new StringBuilder(line.Length);
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (c != '\\' || i + 1 >= line.Length)
            {
                sb.Append(c);
                continue;
            }
            var e = line[i + 1];
            switch (e)
            {
                case '\\':
                    sb.Append('\\');
                    i++;
                    break;
                case 'n':
                    sb.Append('\n');
                    i++;
                    break;
                case 'r':
                    sb.Append('\r');
                    i++;
                    break;
                case 't':
                    sb.Append('\t');
                    i++;
                    break;
                case 's':
                    sb.Append(' ');
                    i++;
                    break;
                case 'u' when IsHex(line, i + 2, 4):
                    sb.Append((char)int.Parse(line.AsSpan(i + 2, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture));
                    i += 5;
                    break;
                default:
                    sb.Append(c);
                    break;
            }
        }
        return sb.ToString();
    }

    /// <summary>Reads one line (ended by \n, \r\n or the end of the input) of at most <paramref name="max"/> characters.</summary>
    /// <returns>False at the end of the input. A longer line is read to its end and given as null.</returns>
    public static bool ReadLine(TextReader reader, int max, out string? line)
    {
        var sb = new StringBuilder();
        var tooLong = false;
        var any = false;
        while (true)
        {
            var c = reader.Read();
            if (c < 0)
            {
                break;
            }
            any = true;
            if (c == '\n')
            {
                break;
            }
            if (tooLong)
            {
                continue;
            }
            if (sb.Length >= max + 1)
            {
                tooLong = true;
                sb.Clear();
                continue;
            }
            sb.Append((char)c);
        }
        if (!any)
        {
            line = null;
            return false;
        }
        if (!tooLong && sb.Length > 0 && sb[^1] == '\r')
        {
            sb.Length--;
        }
        line = tooLong || sb.Length > max ? null : sb.ToString();
        return true;
    }

    static bool IsHex(string s, int start, int count)
    {
        if (start + count > s.Length)
        {
            return false;
        }
        for (var i = start; i < start + count; i++)
        {
            if (!char.IsAsciiHexDigit(s[i]))
            {
                return false;
            }
        }
        return true;
    }
}

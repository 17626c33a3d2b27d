namespace Parabola.Game.Host.Privacy;

/// <summary>Picks one language's part of the shipped policy text: parts begin with a line "[zh]" or "[en]".</summary>
public static class PrivacySections
{
    /// <summary>The part of a language ("zh" or "en"), trimmed; the whole text when it has no such part.</summary>
    public static string For(string text, string language)
    {
        var marker = "[" + language + "]";
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        var start = Array.FindIndex(lines, l => l.Trim() == marker);
        if (start < 0)
        {
            return text.Trim();
        }
        var end = start + 1;
        while (end < lines.Length && !IsMarker(lines[end]))
        {
            end++;
        }
        return string.Join('\n', lines[(start + 1)..end]).Trim();
    }

    static bool IsMarker(string line)
    {
        var t = line.Trim();
        return t.Length >= 3 && t[0] == '[' && t[^1] == ']' && !t.Contains(' ', StringComparison.Ordinal);
    }
}

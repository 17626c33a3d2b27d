using System.Text.Json;

namespace Parabola.Game.Host.Protocol;

/// <summary>Reads the host's list of asset locations: a JSON array of texts.</summary>
public static class PathListReader
{
    /// <summary>Longest list text read; a longer one gives an empty list.</summary>
    public const int MaxLength = 256 * 1024;

    /// <summary>Most locations kept.</summary>
    public const int MaxItems = 64;

    /// <summary>Longest location kept; a longer one is left out.</summary>
    public const int MaxPath = 2048;

    static readonly JsonDocumentOptions options = new() { MaxDepth = 64 };

    /// <summary>The texts of the array in order; entries that are not texts, or hold control characters, are left out; any other text gives an empty list.</summary>
    public static List<string> Read(string? text)
    {
        var list = new List<string>();
        if (string.IsNullOrEmpty(text) || text.Length > MaxLength)
        {
            return list;
        }
        try
        {
            using var doc = JsonDocument.Parse(text, options);
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                return list;
            }
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                if (list.Count == MaxItems)
                {
                    break;
                }
                if (e.ValueKind != JsonValueKind.String)
                {
                    continue;
                }
                var s = e.GetString() ?? "";
                if (s.Length <= MaxPath && HostText.Clean(s, MaxPath) == s)
                {
                    list.Add(s);
                }
            }
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            list.Clear();
        }
        return list;
    }
}

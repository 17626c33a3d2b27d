using System.Text.Json;

namespace Parabola.Game.Host.Protocol;

/// <summary>Reads a channel answer (a JSON object) key by key into a channel record, stopping at the first key it cannot take.</summary>
public static class ChannelReader
{
    /// <summary>Longest channel answer read; a longer text counts as no JSON at all.</summary>
    public const int MaxLength = 64 * 1024;

    /// <summary>Longest e-mail address kept (the limit of mail systems).</summary>
    public const int MaxMail = 254;

    /// <summary>Largest screen inset taken, in canvas units; a larger one is cut to it.</summary>
    public const int MaxSafeSize = 200;

    static readonly JsonDocumentOptions options = new() { MaxDepth = 64 };

    /// <summary>Sets each value from its key, or to its default when the key is absent; true when every key was taken.</summary>
    /// <remarks>Values read before a bad key (wrong type, unknown name) stay set; a text that is no JSON object sets nothing.</remarks>
    public static bool Read(string? info, ChannelObj values)
    {
        if (string.IsNullOrEmpty(info) || info.Length > MaxLength)
        {
            return false;
        }
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(info, options);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return false;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return false;
            }
            if (!ReadName(root, "channelName", Channel.Null, ref values.initChannel)
                || !ReadText(root, "mail", ref values.mail)
                || !ReadBool(root, "moreGames", ref values.moreGames)
                || !ReadBool(root, "ysclBtn", ref values.ysclBtn)
                || !ReadBool(root, "showMail", ref values.showMail)
                || !ReadBool(root, "showAdIcon", ref values.showAdIcon)
                || !ReadBool(root, "showExit", ref values.showExit)
                || !ReadBool(root, "showLogout", ref values.showLogout)
                || !ReadName(root, "platform", Platform.Null, ref values.platform)
                || !ReadBool(root, "showSideCard", ref values.showSideCard)
                || !ReadInt(root, "safeSize", ref values.safeSize))
            {
                return false;
            }
            return true;
        }
    }

    // each reader leaves the value untouched when it fails, so what was read before stays
    static bool ReadName<T>(JsonElement root, string key, T fallback, ref T value)
        where T : struct, Enum
    {
        if (!root.TryGetProperty(key, out var e))
        {
            value = fallback;
            return true;
        }
        if (e.ValueKind != JsonValueKind.String || !TryString(e, out var s) || !Names<T>.Map.TryGetValue(s, out var named))
        {
            return false;
        }
        value = named;
        return true;
    }

    static bool ReadText(JsonElement root, string key, ref string value)
    {
        if (!root.TryGetProperty(key, out var e))
        {
            value = "";
            return true;
        }
        if (e.ValueKind != JsonValueKind.String || !TryString(e, out var s))
        {
            return false;
        }
        value = HostText.Clean(s, MaxMail);
        return true;
    }

    static bool ReadBool(JsonElement root, string key, ref bool value)
    {
        if (!root.TryGetProperty(key, out var e))
        {
            value = false;
            return true;
        }
        if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            return false;
        }
        value = e.ValueKind == JsonValueKind.True;
        return true;
    }

    static bool ReadInt(JsonElement root, string key, ref int value)
    {
        if (!root.TryGetProperty(key, out var e))
        {
            value = 0;
            return true;
        }
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var n))
        {
            return false;
        }
        value = Math.Clamp(n, 0, MaxSafeSize);
        return true;
    }

    static bool TryString(JsonElement e, out string s)
    {
        try
        {
            s = e.GetString() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            // an escaped half surrogate cannot be read as text
            s = "";
            return false;
        }
    }

    // names only, letter for letter: no numbers, no lists, no other spelling
    static class Names<T>
        where T : struct, Enum
    {
        public static readonly Dictionary<string, T> Map = Enum.GetValues<T>().ToDictionary(v => v.ToString(), StringComparer.Ordinal);
    }
}

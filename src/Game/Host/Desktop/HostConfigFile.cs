using System.Text.Json;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Storage;
using Parabola.Game.Host.Ads;
using Parabola.Game.Host.Events;

namespace Parabola.Game.Host.Desktop;

/// <summary>Reads host.json from the data folder, writing one with the defaults on the first run.</summary>
public static class HostConfigFile
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "host.json";

    /// <summary>Largest host.json read.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>The default channel: e-mail line with a support address, privacy button, own quit flow; the rest off.</summary>
    public const string DefaultChannelJson = """
        {"channelName":"other","mail":"support@parabola.example","moreGames":false,"ysclBtn":true,"showMail":true,"showAdIcon":false,"showExit":true,"showLogout":false,"platform":"Pc","showSideCard":false,"safeSize":0}
        """;

    /// <summary>The text of a default host.json.</summary>
    public static string DefaultText()
    {
        using var doc = JsonDocument.Parse(DefaultChannelJson);
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WritePropertyName("channel");
            doc.RootElement.WriteTo(w);
            w.WriteBoolean("operateEvents", false);
            w.WriteStartArray("events");
            w.WriteStartObject();
            w.WriteString("event", OstraOperate.RP);
            w.WriteNumber("after", 60);
            w.WriteBoolean("repeat", false);
            w.WriteEndObject();
            w.WriteStartObject();
            w.WriteString("event", OstraOperate.LBR);
            w.WriteNumber("after", 120);
            w.WriteBoolean("repeat", false);
            w.WriteBoolean("enabled", false);
            w.WriteEndObject();
            w.WriteEndArray();
            w.WriteStartArray("abPaths");
            w.WriteEndArray();
            w.WriteNull("nativeAd");
            w.WriteNull("iconAd");
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>The configuration of a data folder; a missing file is written with the defaults, an unreadable one gives one log line and the defaults.</summary>
    public static HostConfig Load(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            // a dangling link is no file either: it is reported, not written through
            var missing = !File.Exists(path) && new FileInfo(path).LinkTarget is null;
            // an empty file is what a kill during its first write left behind: it gets the defaults too
            var empty = !missing && IsEmptyFile(path);
            if (missing || empty)
            {
                Directory.CreateDirectory(dataDir);
                WriteWhole(path, DefaultText());
                if (empty)
                {
                    Log.Warning($"{FileName} was empty; it is written again with the defaults");
                }
                return new HostConfig();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"{FileName} could not be written ({e.Message}); the host answers with the defaults");
            TryDelete(path);
            return new HostConfig();
        }
        var text = BoundedFile.TryReadText(path, MaxBytes, out var reason);
        if (text is null)
        {
            Log.Warning($"{FileName} could not be read ({reason}); the host answers with the defaults");
            return new HostConfig();
        }
        return Parse(text) ?? Unreadable();
    }

    /// <summary>The configuration of a host.json text, or null when it is no JSON object.</summary>
    /// <remarks>A key of the wrong kind keeps its default.</remarks>
    public static HostConfig? Parse(string text)
    {
        // editors on some systems save UTF-8 with a byte-order mark
        if (text.Length > 0 && text[0] == (char)0xFEFF)
        {
            text = text[1..];
        }
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 64, AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return null;
            }
            return new HostConfig
            {
                ChannelJson = Raw(root, "channel", JsonValueKind.Object) ?? DefaultChannelJson,
                OperateEvents = root.TryGetProperty("operateEvents", out var op) && op.ValueKind == JsonValueKind.True,
                Events = root.TryGetProperty("events", out var ev) && ev.ValueKind == JsonValueKind.Array ? OperateSchedule.Read(ev) : OperateSchedule.Default,
                AllowLoopback = root.TryGetProperty("allowLoopback", out var lo) && lo.ValueKind == JsonValueKind.True,
                NativeAdAtStart = root.TryGetProperty("nativeAdAtStart", out var at) && at.ValueKind == JsonValueKind.True,
                AbPathsJson = Raw(root, "abPaths", JsonValueKind.Array) ?? "[]",
                NativeAdJson = Raw(root, "nativeAd", JsonValueKind.Object),
                IconAdJson = Raw(root, "iconAd", JsonValueKind.Object),
            };
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    static bool IsEmptyFile(string path)
    {
        var info = new FileInfo(path);
        return info.LinkTarget is null && DataFile.Problem(path) is null && info.Exists && info.Length == 0;
    }

    // written beside it and renamed over it: a kill or a full disk midway leaves the old file or none, never half a file
    static void WriteWhole(string path, string text)
    {
        var temporary = path + ".new";
        if (DataFile.Problem(temporary) is { } problem)
        {
            throw new IOException($"{temporary} {problem}");
        }
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(new System.Text.UTF8Encoding(false).GetBytes(text));
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    // a file cut short by a full disk would be reported as unreadable on every later run
    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the next run reports it as unreadable, and answers with the defaults all the same
        }
    }

    static HostConfig Unreadable()
    {
        Log.Warning($"{FileName} is not a JSON object; the host answers with the defaults");
        return new HostConfig();
    }

    // compact, so that an answer is one line of the line protocol as well
    static string? Raw(JsonElement root, string key, JsonValueKind kind)
    {
        if (!root.TryGetProperty(key, out var e) || e.ValueKind != kind)
        {
            return null;
        }
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            e.WriteTo(w);
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}

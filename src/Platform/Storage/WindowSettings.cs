using System.Globalization;
using System.Text.Json;
using Parabola.Platform.Diagnostics;

namespace Parabola.Platform.Storage;

/// <summary>A screen's area on the desktop, in the desktop's pixel coordinates.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height);

/// <summary>The window's size, place and full-screen state between runs, in a small file of the data folder of its own.</summary>
public sealed record WindowSettings(int Width, int Height, int X, int Y, bool FullScreen)
{
    /// <summary>The file's name inside the data folder.</summary>
    public const string FileName = "window.json";

    /// <summary>The smallest window the game's layout reads well in.</summary>
    public const int MinWidth = 800;

    /// <summary>The smallest window height.</summary>
    public const int MinHeight = 600;

    // a window larger than any screen of today is a damaged file
    const int maxSide = 16384;

    // so much of the title bar must lie on a screen for the window to be reachable there
    const int reachable = 64;

    // files of another size than this are not ours
    const int maxFileBytes = 4096;

    /// <summary>The settings kept in a data folder, or null when there are none (absent, unreadable or damaged: a damaged one is logged).</summary>
    public static WindowSettings? Load(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        // a FIFO in its place would hold the start before the window for ever
        if (DataFile.Problem(path) is { } problem)
        {
            Log.Warning($"{FileName} {problem}; it is left alone and the window opens at its default size");
            return null;
        }
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return null;
            }
            if (info.Length > maxFileBytes)
            {
                Log.Warning($"{FileName} is too large to be the window's settings; the window opens at its default size");
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} could not be read ({e.Message}); the window opens at its default size");
            return null;
        }
        var read = Parse(bytes);
        if (read is null)
        {
            Log.Warning($"{FileName} is damaged; the window opens at its default size");
        }
        return read;
    }

    /// <summary>Reads a sound file's bytes once, so that the JSON reader is loaded before the start needs it.</summary>
    public static void WarmUp() => Parse("""{"width":1280,"height":720,"x":0,"y":0,"fullScreen":false}"""u8);

    /// <summary>The settings in a file's bytes, or null when they are not whole and sound.</summary>
    public static WindowSettings? Parse(ReadOnlySpan<byte> json)
    {
        try
        {
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
            using var doc = JsonDocument.ParseValue(ref reader);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !Int(root, "width", out var w) || !Int(root, "height", out var h)
                || !Int(root, "x", out var x) || !Int(root, "y", out var y)
                || !root.TryGetProperty("fullScreen", out var full) || full.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                return null;
            }
            if (w is < MinWidth or > maxSide || h is < MinHeight or > maxSide || Math.Abs(x) > maxSide * 4 || Math.Abs(y) > maxSide * 4)
            {
                return null;
            }
            return new WindowSettings(w, h, x, y, full.GetBoolean());
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static bool Int(JsonElement root, string name, out int value)
    {
        value = 0;
        return root.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    /// <summary>Writes the settings to a data folder through a file beside it, so that a cut-off write leaves the old file; false (with a log line) when it cannot.</summary>
    public bool Save(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        var next = path + ".new";
        // writing into a FIFO left in the temporary file's place would wait at quit for a reader that never comes
        if (DataFile.Problem(next) is { } problem)
        {
            Log.Warning($"{FileName}.new {problem}; it is left alone and the window's size and place are not kept");
            return false;
        }
        try
        {
            using (var stream = new FileStream(next, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartObject();
                w.WriteNumber("width", Width);
                w.WriteNumber("height", Height);
                w.WriteNumber("x", X);
                w.WriteNumber("y", Y);
                w.WriteBoolean("fullScreen", FullScreen);
                w.WriteEndObject();
            }
            File.Move(next, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} could not be written ({e.Message}); the window's size and place are not kept");
            return false;
        }
    }

    /// <summary>These settings fitted to the screens there are: no smaller than the least size, no larger than the screen it opens on,
    /// and placed on that screen (centred on the first) when the screen it was on is gone.</summary>
    public WindowSettings OntoScreens(IReadOnlyList<ScreenArea> screens)
    {
        if (screens.Count == 0)
        {
            return this;
        }
        var screen = screens.FirstOrDefault(s => TitleBarOn(s), screens[0]);
        var w = Math.Clamp(Width, Math.Min(MinWidth, screen.Width), Math.Max(MinWidth, screen.Width));
        var h = Math.Clamp(Height, Math.Min(MinHeight, screen.Height), Math.Max(MinHeight, screen.Height));
        if (TitleBarOn(screen))
        {
            // a window kept on its screen stays where it was, pulled in only as far as its new size needs
            var x = Math.Clamp(X, screen.X, Math.Max(screen.X, screen.X + screen.Width - w));
            var y = Math.Clamp(Y, screen.Y, Math.Max(screen.Y, screen.Y + screen.Height - h));
            return this with { Width = w, Height = h, X = x, Y = y };
        }
        return this with
        {
            Width = w,
            Height = h,
            X = screen.X + Math.Max(0, (screen.Width - w) / 2),
            Y = screen.Y + Math.Max(0, (screen.Height - h) / 2),
        };
    }

    // the strip along the window's top that the player drags it by
    bool TitleBarOn(ScreenArea s) =>
        Math.Min(X + Width, s.X + s.Width) - Math.Max(X, s.X) >= reachable
        && Y >= s.Y - reachable / 2 && Y < s.Y + s.Height - reachable / 2;

    /// <inheritdoc/>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height} at ({X}, {Y}){(FullScreen ? ", full screen" : "")}");
}

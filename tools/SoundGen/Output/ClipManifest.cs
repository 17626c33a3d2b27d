/*
 * Streams the clip list as one JSON array, in the caller's order, replacing whatever file was at
 * the path.
 */
using System.Text.Json;

namespace Parabola.Tools.SoundGen.Output;

/// <summary>Writes clips.json so a host without a decoder still knows every clip's length.</summary>
internal static class ClipManifest
{
    public static void Write(string path, IEnumerable<ClipInfo> clips)
    {
        using var stream = File.Create(path);
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartArray();
            foreach (var c in clips)
            {
                w.WriteStartObject();
                w.WriteString("name", c.Name);
                w.WriteString("file", c.File);
                w.WriteNumber("seconds", Math.Round(c.Seconds, 4));
                w.WriteBoolean("loop", c.Loop);
                w.WriteEndObject();
            }

            w.WriteEndArray();
        }

        // Disposing the writer above flushed its buffered JSON but left the stream open, so the
        // newline lands after the closing bracket.
        stream.WriteByte((byte)'\n');
    }
}

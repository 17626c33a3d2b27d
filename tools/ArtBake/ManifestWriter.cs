/*
 * Builds the sprite manifest as JSON text by hand, which fixes the layout to one sprite per line.
 * The sprite array comes first, followed by optional lists of the atlases flagged as screen or
 * later. Each sprite's X and Y are written as they stand, so packing has to be finished before the
 * call.
 */
using System.Globalization;
using System.Text;

namespace Parabola.Tools.ArtBake;

/// <summary>Writes sprites.json: one line per sprite, sorted by name, so that a re-bake diffs cleanly.</summary>
internal static class ManifestWriter
{
    public static string Write(IEnumerable<BakedSprite> sprites)
    {
        var text = new StringBuilder();
        text.Append("{\n  \"sprites\": [\n");
        var ordered = sprites.OrderBy(s => s.Source.Name, StringComparer.Ordinal).ToArray();
        for (var i = 0; i < ordered.Length; i++)
        {
            var s = ordered[i];
            // Border computes a new array on each read, so it is read once here.
            var border = s.Border;
            text.Append(CultureInfo.InvariantCulture,
                $"    {{ \"name\": \"{s.Source.Name}\", \"atlas\": \"{s.Source.Atlas}\", " +
                $"\"x\": {s.X}, \"y\": {s.Y}, \"w\": {s.Image.Width}, \"h\": {s.Image.Height}, " +
                $"\"ppu\": {Number(s.Source.Config.Ppu)}, " +
                $"\"pivot\": [{Number(s.Source.PivotX)}, {Number(s.Source.PivotY)}], " +
                $"\"border\": [{border[0]}, {border[1]}, {border[2]}, {border[3]}] }}");
            text.Append(i + 1 < ordered.Length ? ",\n" : "\n");
        }
        // No newline follows the bracket, because each optional list brings its own leading comma;
        // with neither list the JSON still closes validly.
        text.Append("  ]");
        List(text, "screen", ordered.Where(s => s.Source.Config.Screen));
        List(text, "later", ordered.Where(s => s.Source.Config.Later));
        text.Append("\n}\n");
        return text.ToString();
    }

    // the atlases of these sprites, by name, when there are any
    private static void List(StringBuilder text, string key, IEnumerable<BakedSprite> sprites)
    {
        // Sprites of one atlas repeat its name, so duplicates are dropped before sorting.
        var names = sprites.Select(s => s.Source.Atlas).Distinct().Order(StringComparer.Ordinal).ToArray();
        if (names.Length > 0)
        {
            text.Append(CultureInfo.InvariantCulture, $",\n  \"{key}\": [");
            text.Append(string.Join(", ", names.Select(a => $"\"{a}\"")));
            text.Append(']');
        }
    }

    /// <summary>
    /// At most four decimals, without trailing zeros: 0.33333 gives 0.3333 and 100 stays 100.
    /// </summary>
    private static string Number(float value) => Math.Round(value, 4).ToString("0.####", CultureInfo.InvariantCulture);
}

/*
 * Reads the size, pivot and border of a sprite from the root element of its SVG and checks them
 * before anything is drawn. Read is the entry point; it takes the required lengths through
 * ReadLength and the optional number lists through ReadNumbers. Bad values raise
 * InvalidDataException with the file path in the message, which the bake reports as a failure.
 */
using System.Globalization;
using System.Xml.Linq;

namespace Parabola.Tools.ArtBake;

/// <summary>One SVG file with the bake attributes read from its root element.</summary>
internal sealed record SpriteSource(
    string Name,
    string Atlas,
    string Path,
    float Width,
    float Height,
    AtlasConfig Config,
    float PivotX,
    float PivotY,
    float[] Border)
{
    /// <summary>
    /// The small subtraction stops float noise from adding a pixel column: 24.0005 gives 24, while
    /// 24.5 still rounds up to 25.
    /// </summary>
    public int PixelWidth => (int)MathF.Ceiling(Width * Config.Scale - 0.001f);

    public int PixelHeight => (int)MathF.Ceiling(Height * Config.Scale - 0.001f);

    public static SpriteSource Read(string path, string atlas, AtlasConfig config)
    {
        var root = XDocument.Load(path).Root ?? throw new InvalidDataException($"{path}: empty document");
        var width = ReadLength(root, "width", path);
        var height = ReadLength(root, "height", path);
        // Defaults apply only when the attribute is absent; a malformed one throws.
        var pivot = ReadNumbers(root, "data-pivot", 2, path) ?? [0.5f, 0.5f];
        var border = ReadNumbers(root, "data-border", 4, path) ?? [0f, 0f, 0f, 0f];
        // Entries 0 and 2 share the width, 1 and 3 the height. On a 32 wide sprite 16 + 16 passes
        // and 17 + 16 fails.
        if (border[0] + border[2] > width || border[1] + border[3] > height)
        {
            throw new InvalidDataException($"{path}: data-border is larger than the sprite");
        }
        // Qualified because the record's own Path property hides the class name.
        var name = System.IO.Path.GetFileNameWithoutExtension(path);
        return new SpriteSource(name, atlas, path, width, height, config, pivot[0], pivot[1], border);
    }

    private static float ReadLength(XElement root, string attribute, string path)
    {
        var text = (string?)root.Attribute(attribute)
            ?? throw new InvalidDataException($"{path}: the root svg needs a {attribute}");
        // only plain user units: the bake scale lives in atlas.json, not in css units
        var trimmed = text.EndsWith("px", StringComparison.Ordinal) ? text[..^2] : text;
        // "64" and "64px" both give 64, whereas "64mm" or "100%" fails to parse and is rejected.
        if (!float.TryParse(trimmed, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || value <= 0)
        {
            throw new InvalidDataException($"{path}: {attribute}=\"{text}\" is not a positive number of pixels");
        }
        return value;
    }

    private static float[]? ReadNumbers(XElement root, string attribute, int count, string path)
    {
        var text = (string?)root.Attribute(attribute);
        if (text is null)
        {
            return null;
        }
        // Dropping empty entries lets "0.5, 1" count as two numbers despite the comma and space
        // together.
        var parts = text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != count)
        {
            throw new InvalidDataException($"{path}: {attribute} needs {count} numbers");
        }
        var values = new float[count];
        for (var i = 0; i < count; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]))
            {
                throw new InvalidDataException($"{path}: {attribute} has a bad number \"{parts[i]}\"");
            }
        }
        return values;
    }
}

using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Parabola.Platform.Serialization;

/// <summary>JSON for plain records (compact, keys in field order) and for loosely typed objects.</summary>
public static class Json
{
    static readonly JsonSerializerOptions records = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        MaxDepth = 64,
    };

    static readonly JsonDocumentOptions loose = new() { MaxDepth = 64, AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Writes a record's public fields as compact JSON, in declaration order.</summary>
    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, records);

    /// <summary>Reads a record; keys not in the text keep their construction values. Throws <see cref="JsonException"/> on bad text.</summary>
    public static T FromJson<T>(string text) => JsonSerializer.Deserialize<T>(text, records) ?? throw new JsonException("null document");

    /// <summary>Reads a loosely typed object; null when the text is not a JSON object.</summary>
    public static JsonObject? ParseObject(string text)
    {
        try
        {
            return JsonNode.Parse(text, documentOptions: loose) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Parabola.Platform.Serialization;

/// <summary>JSON for records with generated serializers and for loosely typed objects.</summary>
public static class Json
{
    static readonly JsonDocumentOptions loose = new() { MaxDepth = 64, AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Writes a record as its generated serializer gives it (for a record's context: compact, public fields in declaration order).</summary>
    public static string ToJson<T>(T value, JsonTypeInfo<T> type) => JsonSerializer.Serialize(value, type);

    /// <summary>Reads a record; keys not in the text keep their construction values. Throws <see cref="JsonException"/> on bad text.</summary>
    public static T FromJson<T>(string text, JsonTypeInfo<T> type) => JsonSerializer.Deserialize(text, type) ?? throw new JsonException("null document");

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

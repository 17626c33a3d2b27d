using System.Text.Json;
using System.Text.Json.Nodes;

namespace Parabola.Platform.Serialization;

/// <summary>JSON for loosely typed objects.</summary>
public static class Json
{
    static readonly JsonDocumentOptions loose = new() { MaxDepth = 64, AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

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

using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Parabola.Game.State;

/// <summary>
/// The stored text of the profile: compact, the public fields in declaration order. Read and written over the JSON
/// document and writer rather than the serializer: the profile is read at start-up, where the serializer's metadata
/// and converters for the type cost about a megabyte of compiled code for nine fields.
/// </summary>
internal static class PlayerStateJson
{
    /// <summary>The profile's text.</summary>
    public static string Write(PlayerState state)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("score"u8, state.score);
            w.WriteNumber("gem"u8, state.gem);
            w.WriteNumber("rewarded"u8, state.rewarded);
            w.WriteNumber("speedMultiplier"u8, state.speedMultiplier);
            w.WriteNumber("powerMultiplier"u8, state.powerMultiplier);
            w.WriteBoolean("isMusic"u8, state.isMusic);
            w.WriteBoolean("isSound"u8, state.isSound);
            w.WriteBoolean("isVibrate"u8, state.isVibrate);
            if (state.boughtTanks is null)
            {
                w.WriteNull("boughtTanks"u8);
            }
            else
            {
                w.WriteStartArray("boughtTanks"u8);
                foreach (var id in state.boughtTanks)
                {
                    w.WriteNumberValue(id);
                }
                w.WriteEndArray();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Reads a profile: keys not in the text keep their construction values, keys it does not know are passed over,
    /// a later copy of a key wins; a null list stays null. Throws <see cref="JsonException"/> on a text that is no profile.
    /// </summary>
    public static PlayerState Read(string text)
    {
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"a profile is an object, not {root.ValueKind}");
        }
        var state = new PlayerState();
        foreach (var p in root.EnumerateObject())
        {
            switch (p.Name)
            {
                case "score":
                    state.score = Int(p);
                    break;
                case "gem":
                    state.gem = Int(p);
                    break;
                case "rewarded":
                    state.rewarded = Int(p);
                    break;
                case "speedMultiplier":
                    state.speedMultiplier = Int(p);
                    break;
                case "powerMultiplier":
                    state.powerMultiplier = Int(p);
                    break;
                case "isMusic":
                    state.isMusic = Bool(p);
                    break;
                case "isSound":
                    state.isSound = Bool(p);
                    break;
                case "isVibrate":
                    state.isVibrate = Bool(p);
                    break;
                case "boughtTanks":
                    state.boughtTanks = p.Value.ValueKind == JsonValueKind.Null ? null! : Ints(p);
                    break;
            }
        }
        return state;
    }

    static int Int(JsonProperty p) => Int(p.Value, p.Name);

    static int Int(JsonElement v, string key) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? n : throw new JsonException($"{key} is no whole number: {v.GetRawText()}");

    static bool Bool(JsonProperty p) => p.Value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new JsonException($"{p.Name} is no true or false: {p.Value.GetRawText()}"),
    };

    static List<int> Ints(JsonProperty p)
    {
        if (p.Value.ValueKind != JsonValueKind.Array)
        {
            throw new JsonException($"{p.Name} is no list: {p.Value.GetRawText()}");
        }
        var list = new List<int>(p.Value.GetArrayLength());
        foreach (var v in p.Value.EnumerateArray())
        {
            list.Add(Int(v, p.Name));
        }
        return list;
    }
}

using System.Text.Json.Serialization;

namespace Parabola.Game.State;

/// <summary>
/// The stored text of the profile, written and read by generated code: compact, the public fields in declaration order.
/// Reading the profile at start-up then needs no reflection over its type, which cost a megabyte and more of compiled code.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false, MaxDepth = 64)]
[JsonSerializable(typeof(PlayerState))]
internal sealed partial class PlayerStateJson : JsonSerializerContext;

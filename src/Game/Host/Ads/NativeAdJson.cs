using System.Text.Json;

namespace Parabola.Game.Host.Ads;

/// <summary>How an ad record is written into the log.</summary>
internal static class NativeAdJson
{
    public static readonly JsonSerializerOptions Options = new() { IncludeFields = true };
}

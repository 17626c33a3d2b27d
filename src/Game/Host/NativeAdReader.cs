using System.Text.Json;

namespace Parabola.Game.Host;

/// <summary>Reads the host's native ad JSON into a record the ad views can use as it is.</summary>
public static class NativeAdReader
{
    /// <summary>Longest ad text read; a longer one yields nothing.</summary>
    public const int MaxLength = 256 * 1024;

    /// <summary>Most ads, pictures or videos kept from a list.</summary>
    public const int MaxItems = 16;

    /// <summary>Longest text field kept (titles, sources, button texts, ids).</summary>
    public const int MaxText = 500;

    /// <summary>Longest address kept.</summary>
    public const int MaxUrl = 2048;

    /// <summary>Largest size or offset taken, in canvas units.</summary>
    public const int MaxPixels = 4096;

    static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        MaxDepth = 64,
    };

    /// <summary>The record, or null when the text is no ad JSON of this shape.</summary>
    /// <remarks>Absent parts come out empty, never null; texts are cleaned and cut; only http and https addresses are kept.</remarks>
    public static OstrelNaviteAdData? Read(string? json)
    {
        if (string.IsNullOrEmpty(json) || json.Length > MaxLength)
        {
            return null;
        }
        OstrelNaviteAdData? data;
        try
        {
            data = JsonSerializer.Deserialize<OstrelNaviteAdData>(json, options);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException or NotSupportedException)
        {
            return null;
        }
        if (data is null)
        {
            return null;
        }
        data.adList = (data.adList ?? new()).Where(a => a is not null).Take(MaxItems).Select(CleanItem).ToList();
        data.config = CleanConfig(data.config ?? new());
        var icon = data.icon ?? new();
        icon.horizontal = HostText.Clean(icon.horizontal, MaxText);
        icon.vertical = HostText.Clean(icon.vertical, MaxText);
        icon.horizontal_num = Math.Clamp(icon.horizontal_num, -MaxPixels, MaxPixels);
        icon.vertical_num = Math.Clamp(icon.vertical_num, -MaxPixels, MaxPixels);
        data.icon = icon;
        return data;
    }

    /// <summary>Whether an address may be fetched: an absolute http or https address and nothing else (no files, no other schemes).</summary>
    public static bool IsWebAddress(string? url) =>
        !string.IsNullOrEmpty(url) && url.Length <= MaxUrl
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
        && !string.IsNullOrEmpty(uri.Host);

    static OstrelNaviteAdItem CleanItem(OstrelNaviteAdItem item)
    {
        item.adId = HostText.Clean(item.adId, MaxText);
        item.title = HostText.Clean(item.title, MaxText);
        item.desc = HostText.Clean(item.desc, MaxText);
        item.source = HostText.Clean(item.source, MaxText);
        item.clickBtnTxt = HostText.Clean(item.clickBtnTxt, MaxText);
        item.icon = IsWebAddress(item.icon) ? item.icon : "";
        item.logoUrl = IsWebAddress(item.logoUrl) ? item.logoUrl : "";
        item.imgUrlList = Addresses(item.imgUrlList);
        item.videoUrlList = Addresses(item.videoUrlList);
        item.videoRatio = (item.videoRatio ?? new()).Where(r => r is not null).Take(MaxItems).Select(r => HostText.Clean(r, MaxText)).ToList();
        return item;
    }

    static List<string> Addresses(List<string>? list) =>
        (list ?? new()).Where(IsWebAddress).Take(MaxItems).ToList();

    static OstrelADConfig CleanConfig(OstrelADConfig c)
    {
        c.closeBtnWidth = Math.Clamp(c.closeBtnWidth, 0, MaxPixels);
        c.closeBtnHeight = Math.Clamp(c.closeBtnHeight, 0, MaxPixels);
        c.closePosX = Math.Clamp(c.closePosX, -MaxPixels, MaxPixels);
        c.closePosY = Math.Clamp(c.closePosY, -MaxPixels, MaxPixels);
        return c;
    }
}

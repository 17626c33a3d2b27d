using System.Text.Json;
using Parabola.Platform.Diagnostics;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Host.Ads;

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
    /// <remarks>Absent parts come out empty, never null; texts are cleaned and cut; only http, https and file picture addresses are kept, each other one with a log line.</remarks>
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

    /// <summary>Whether an address is kept for a picture: a web address, or an absolute <c>file:</c> address (the downloader checks its folder).</summary>
    public static bool IsPictureAddress(string? url) =>
        IsWebAddress(url)
        || (!string.IsNullOrEmpty(url) && url.Length <= MaxUrl && Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.IsFile
            && !url.Any(char.IsControl));

    static OstrelNaviteAdItem CleanItem(OstrelNaviteAdItem item)
    {
        item.adId = HostText.Clean(item.adId, MaxText);
        item.title = HostText.Clean(item.title, MaxText);
        item.desc = HostText.Clean(item.desc, MaxText);
        item.source = HostText.Clean(item.source, MaxText);
        item.clickBtnTxt = HostText.Clean(item.clickBtnTxt, MaxText);
        item.icon = Kept(item.icon) ? item.icon : "";
        item.logoUrl = IsWebAddress(item.logoUrl) ? item.logoUrl : "";
        item.imgUrlList = Addresses(item.imgUrlList);
        item.videoUrlList = (item.videoUrlList ?? new()).Take(MaxItems).Where(IsWebAddress).ToList();
        item.videoRatio = (item.videoRatio ?? new()).Where(r => r is not null).Take(MaxItems).Select(r => HostText.Clean(r, MaxText)).ToList();
        return item;
    }

    // only the first entries are looked at, so that a list of thousands costs no more than a short one
    static List<string> Addresses(List<string>? list) =>
        (list ?? new()).Take(MaxItems).Where(Kept).ToList();

    static bool Kept(string? url)
    {
        if (IsPictureAddress(url))
        {
            return true;
        }
        if (!string.IsNullOrEmpty(url))
        {
            Log.Warning("picture address refused (not http, https or file): " + HostText.ForLog(url));
        }
        return false;
    }

    static OstrelADConfig CleanConfig(OstrelADConfig c)
    {
        c.closeBtnWidth = Math.Clamp(c.closeBtnWidth, 0, MaxPixels);
        c.closeBtnHeight = Math.Clamp(c.closeBtnHeight, 0, MaxPixels);
        c.closePosX = Math.Clamp(c.closePosX, -MaxPixels, MaxPixels);
        c.closePosY = Math.Clamp(c.closePosY, -MaxPixels, MaxPixels);
        return c;
    }
}

/*
 * Feeds one text to the host-text readers in turn and throws when a result breaks a limit its
 * reader declares. No result is passed on to the next reader, so an input stops early only at an
 * exception. The fuzz program calls Run once for each input, and replays saved inputs the same
 * way.
 */
using Parabola.Game.Host;
using Parabola.Game.Host.Ads;
using Parabola.Game.Host.Desktop;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Tests.Fuzz;

/// <summary>Every reader of host text, fed one input; any exception that escapes is a finding.</summary>
internal static class HostJsonTargets
{
    public static void Run(string text)
    {
        var values = new ChannelObj(Channel.Null, Parabola.Game.Host.Protocol.Platform.Null, "", false, false, false, false, false, false, false, 0, true);
        ChannelReader.Read(text, values);
        // An enum variable can hold a number that has no member, so a bad cast inside the reader
        // would go unnoticed without IsDefined.
        if (!Enum.IsDefined(values.initChannel) || !Enum.IsDefined(values.platform) || values.safeSize is < 0 or > ChannelReader.MaxSafeSize
            || values.mail.Length > ChannelReader.MaxMail)
        {
            throw new InvalidOperationException("channel values out of range");
        }

        // Null passes: text that yields no ad is a valid outcome.
        if (NativeAdReader.Read(text) is { } ad)
        {
            if (ad.adList.Count > NativeAdReader.MaxItems
                || ad.adList.Any(a => a.imgUrlList.Any(u => !NativeAdReader.IsPictureAddress(u)) || a.videoUrlList.Any(u => !NativeAdReader.IsWebAddress(u))))
            {
                throw new InvalidOperationException("ad record holds what the views must never see");
            }
        }

        var paths = PathListReader.Read(text);
        if (paths.Count > PathListReader.MaxItems || paths.Any(p => p.Length > PathListReader.MaxPath))
        {
            throw new InvalidOperationException("path list out of bounds");
        }

        // The result is dropped, since only an escaping exception matters here.
        HostConfigFile.Parse(text);

        if (LineProtocol.Unescape(LineProtocol.Escape(text)) != text)
        {
            throw new InvalidOperationException("the line protocol lost a text");
        }
        LineProtocol.TryParseAnswer(text, out _, out _);
    }
}

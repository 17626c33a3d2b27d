using Parabola.Game.Host.Ads;
namespace Parabola.Game.Host.Desktop;

/// <summary>What the desktop host answers, from host.json in the data folder.</summary>
public sealed class HostConfig
{
    /// <summary>The channel answer: the JSON object of the "channel" key, handed to the receiver as it is.</summary>
    public string ChannelJson { get; init; } = HostConfigFile.DefaultChannelJson;

    /// <summary>Whether "onReqOperate" is answered with an event (the two take turns).</summary>
    public bool OperateEvents { get; init; }

    /// <summary>The events the host sends by itself, after their seconds on the main menu.</summary>
    public IReadOnlyList<OperateEvent> Events { get; init; } = OperateSchedule.Default;

    /// <summary>The asset locations answer, a JSON array of texts.</summary>
    public string AbPathsJson { get; init; } = "[]";

    /// <summary>Whether pictures and bundles may come from loopback addresses (local testing only).</summary>
    public bool AllowLoopback { get; init; }

    /// <summary>Whether the native ad is shown as the game gets ready, as a phone host may push one.</summary>
    public bool NativeAdAtStart { get; init; }

    /// <summary>The native ad answer (JSON), or null for none.</summary>
    public string? NativeAdJson { get; init; }

    /// <summary>The icon ad answer (JSON), or null for none.</summary>
    public string? IconAdJson { get; init; }
}

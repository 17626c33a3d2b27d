using System.Globalization;
using Parabola.Platform.Diagnostics;

namespace Parabola.Game.Host.Protocol;

/// <summary>Sends commands to the host and leaves the callbacks of the answers expected with the receiver.</summary>
/// <remarks>Typed callbacks choose the overload: <c>(bool ok) =&gt;</c>, <c>(ChannelObj c) =&gt;</c>, <c>(string text) =&gt;</c>, <c>(List&lt;string&gt; paths) =&gt;</c>.</remarks>
public static class ClientIdeSystem
{
    // a text with line breaks is logged on one line, so that no log line can pass for a command line of the line protocol
    const string Blue = "<color=#005aff> ============== Cell: ";
    const string Yellow = "<color=#fbff00> ============== Cell: ";

    public static void Control(string name) => IS_HOST_CLIENT(name, "", null);

    public static void Control(string name, bool test) => IS_HOST_CLIENT(Variant(name, test), "", null);

    public static void Control(string name, string parameter) => IS_HOST_CLIENT(name, parameter, null);

    public static void Control(string name, string parameter, bool test) => IS_HOST_CLIENT(Variant(name, test), parameter, null);

    public static void Control(string name, int index) => IS_HOST_CLIENT(name, index.ToString(CultureInfo.InvariantCulture), null);

    public static void Control(string name, string parameter, Action<bool>? callback) => IS_HOST_CLIENT(name, parameter, callback);

    public static void Control(string name, string parameter, bool test, Action<bool>? callback) =>
        IS_HOST_CLIENT(Variant(name, test), parameter, callback);

    /// <summary>A rewarded video asked for by a screen: the request ends, unanswered, once <paramref name="asking"/> is false (its panel closed, its screen gone).</summary>
    public static void Control(string name, string parameter, bool test, Action<bool>? callback, Func<bool> asking) =>
        IS_HOST_CLIENT(Variant(name, test), parameter, callback, asking);

    public static void Control(string name, Action<ChannelObj>? callback) => IS_HOST_CLIENT_CHANNEL(name, "", callback);

    public static void Control(string name, string parameter, Action<ChannelObj>? callback) => IS_HOST_CLIENT_CHANNEL(name, parameter, callback);

    public static void Control(string name, Action<string>? callback) => Is_HOST_RPK_YSVAL(name, callback);

    public static void Control(string name, Action<List<string>>? callback) => IS_HOST_AB_PATH(name, "", callback);

    /// <summary>Sends a command; the callback is kept only for a rewarded video (a newer request replaces an older one), with its reward tag.</summary>
    public static void IS_HOST_CLIENT(string name, string parameter, Action<bool>? callback, Func<bool>? asking = null)
    {
        Log.Line(Blue + HostText.OneLine(name) + " , parame: " + HostText.OneLine(parameter) + " ============ </color>");
        if (name is ClientIde.Video or ClientIde.TestVideo && ClientIdeMessage.Live is { } receiver)
        {
            receiver.Action = callback;
            receiver.ActionTag = parameter;
            receiver.ActionAsking = callback is null ? null : asking;
        }
        ClientCell(name, parameter);
    }

    /// <summary>Sends a channel request; the callback joins the queue of channel requests.</summary>
    public static void IS_HOST_CLIENT_CHANNEL(string name, string parameter, Action<ChannelObj>? callback)
    {
        Log.Line(Yellow + HostText.OneLine(name) + " , parame: " + HostText.OneLine(parameter) + " ============ </color>");
        // a request without a callback still takes its answer, so that the answers keep their order
        ClientIdeMessage.Live?.ActionCh.Add(callback ?? (_ => { }));
        ClientCell(name, parameter);
    }

    /// <summary>Asks for the policy text.</summary>
    public static void Is_HOST_RPK_YSVAL(string name, Action<string>? callback)
    {
        Log.Line(Yellow + HostText.OneLine(name) + " , parame: " + "隐私政策内容" + " ============ </color>");
        if (ClientIdeMessage.Live is { } receiver)
        {
            receiver.ActionString = callback;
        }
        ClientCell(name, "");
    }

    /// <summary>Asks for the list of asset locations.</summary>
    public static void IS_HOST_AB_PATH(string name, string parameter, Action<List<string>>? callback)
    {
        Log.Line(Yellow + HostText.OneLine(name) + " , parame: " + HostText.OneLine(parameter) + " ============ </color>");
        if (ClientIdeMessage.Live is { } receiver)
        {
            receiver.ActionAb = callback;
        }
        ClientCell(name, parameter);
    }

    /// <summary>Sends a command to the host of the live receiver, without logging or bookkeeping; nothing happens without one.</summary>
    public static void ClientCell(string name, string parameter) =>
        ClientIdeMessage.Live?.Host?.Send(name ?? "", parameter ?? "");

    static string Variant(string name, bool test) => test ? "Test" + name : name;
}

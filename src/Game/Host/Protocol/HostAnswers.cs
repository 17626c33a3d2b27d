using Parabola.Platform.Diagnostics;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Host.Protocol;

/// <summary>Where a host puts its answers: a receiver method name and one text, queued for the receiver object and delivered on the main thread between frames.</summary>
/// <remarks>Safe to call from any thread.</remarks>
public sealed class HostAnswers(MessageBus messages, string receiverName = ClientIdeMessage.ObjectName)
{
    /// <summary>The receiver's answer methods, the only names a host may answer with.</summary>
    public static readonly IReadOnlySet<string> Methods = new HashSet<string>(StringComparer.Ordinal)
    {
        "callMsg", "callFail", "callChannel", "callYSVal", "callAbPath", "abMask", "callAcceptOperate", "callSHowPP",
        "callNaviteData", "hideNavite", "callIconNaviteData", "IconSetActive", "hideIconNavite",
    };

    /// <summary>The name of the object the answers go to.</summary>
    public string ReceiverName { get; } = receiverName;

    /// <summary>Queues an answer; a name that is no answer method is logged and dropped.</summary>
    public bool Post(string method, string? text)
    {
        if (method is null || !Methods.Contains(method))
        {
            Log.Warning("host answer dropped, the receiver has no method " + HostText.ForLog(method));
            return false;
        }
        messages.Post(ReceiverName, method, text ?? "");
        return true;
    }
}

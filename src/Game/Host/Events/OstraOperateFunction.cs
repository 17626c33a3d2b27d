using System.Text.Json;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Scenes;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Host.Events;

/// <summary>Spawns the host-driven events: a copy of the lucky-bag-rain or the random-props template under itself.</summary>
public sealed class OstraOperateFunction : Component
{
    /// <summary>The lucky-bag-rain template (from the scene).</summary>
    public Template? LBR;

    /// <summary>The random-props template (from the scene).</summary>
    public Template? RP;

    // an event that arrives while another or any pop-up is on the screen waits for it to close: one pop-up at a time
    readonly Queue<Template> waiting = new();
    const int MaxWaiting = 2;
    GameObject? showing;

    /// <summary>Shows the event of that name; other names are logged and ignored.</summary>
    public void AcceptOperate(string name)
    {
        if (EventName(name) is not { } known)
        {
            return;
        }
        name = known;
        Log.Line("接收到类型" + HostText.ForLog(name) + ",请求显示");
        if (name == OstraOperate.LBR)
        {
            Log.Line("福袋雨事件处理");
            Spawn(LBR);
        }
        else if (name == OstraOperate.RP)
        {
            Log.Line("随机道具事件处理");
            Spawn(RP);
        }
        else
        {
            Log.Warning("unknown event " + HostText.ForLog(name) + " ignored");
        }
    }

    /// <summary>Whether an event object is on the screen now.</summary>
    public bool Showing => showing is { IsDestroyed: false };

    /// <summary>Whether a pop-up of the game or the host holds the screen (an event's own panel included).</summary>
    public bool PopupOpen => Showing || Engine.Focus.TopScope is { Modal: true } || Shell.UIManager.Live?.HasPopup == true;

    protected override void Update()
    {
        if (waiting.Count > 0 && !PopupOpen)
        {
            Place(waiting.Dequeue());
        }
    }

    void Spawn(Template? template)
    {
        if (template is null)
        {
            return;
        }
        if (!PopupOpen && waiting.Count == 0)
        {
            Place(template);
        }
        else if (waiting.Count < MaxWaiting)
        {
            Log.Line("the event waits for the pop-up on the screen to close");
            waiting.Enqueue(template);
        }
        else
        {
            Log.Line("a pop-up is on the screen and events wait; this one is dropped");
        }
    }

    void Place(Template template)
    {
        var copy = GameObject.Instantiate(template, Transform);
        copy.SetActive(true);
        showing = copy;
    }

    // a host may send the name as a JSON text or as an object with a "name"; a text that is neither is taken as it stands
    static string? EventName(string text)
    {
        var t = text.Trim();
        if (t.Length == 0 || (t[0] != '"' && t[0] != '{'))
        {
            return text;
        }
        try
        {
            using var doc = JsonDocument.Parse(t, new JsonDocumentOptions { MaxDepth = 4 });
            // a text with a lone surrogate cannot be JSON: it is reported as unreadable below
            var root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.String)
            {
                return root.GetString();
            }
            if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String)
            {
                return n.GetString();
            }
            Log.Warning("an event given as JSON without a name is ignored");
            return null;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            Log.Warning("an event given as unreadable JSON is ignored");
            return null;
        }
    }
}

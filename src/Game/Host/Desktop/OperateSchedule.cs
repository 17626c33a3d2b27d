using System.Text.Json;
using Parabola.Platform.Core;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Scenes;
using Parabola.Game.Host.Events;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Host.Desktop;

/// <summary>The desktop host's event schedule: sends each event after its seconds on the main menu, as a phone's host pushes its events.</summary>
public sealed class OperateSchedule : Component
{
    /// <summary>Most entries read from host.json.</summary>
    public const int MaxEntries = 8;

    /// <summary>Longest wait of an entry, in seconds (a day).</summary>
    public const float MaxAfter = 86400f;

    /// <summary>The default: "Random props" once after 60 s; the lucky bag rain is off.</summary>
    public static readonly IReadOnlyList<OperateEvent> Default = [new(OstraOperate.RP, 60f, false)];

    public IReadOnlyList<OperateEvent> Events = Default;
    public HostAnswers? Answers;

    /// <summary>Whether the player is on the main menu now (set by the start-up).</summary>
    public Func<bool> OnMenu = () => false;

    float[] waited = [];
    bool[] done = [];

    protected override void Start()
    {
        waited = new float[Events.Count];
        done = new bool[Events.Count];
    }

    protected override void Update()
    {
        if (Answers is null || !OnMenu())
        {
            return;
        }
        for (var i = 0; i < waited.Length; i++)
        {
            if (done[i])
            {
                continue;
            }
            waited[i] += Time.UnscaledDeltaTime;
            var e = Events[i];
            if (waited[i] >= e.After)
            {
                Answers.Post("callAcceptOperate", e.Name);
                waited[i] = 0f;
                done[i] = !e.Repeat;
            }
        }
    }

    /// <summary>The schedule of host.json's "events" array; entries that are not right are left out with a log line each.</summary>
    public static IReadOnlyList<OperateEvent> Read(JsonElement array)
    {
        var list = new List<OperateEvent>();
        foreach (var e in array.EnumerateArray())
        {
            if (list.Count == MaxEntries)
            {
                Log.Warning("host.json lists more than " + MaxEntries + " events; the rest are left out");
                break;
            }
            if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("event", out var n) || n.ValueKind != JsonValueKind.String
                || n.GetString() is not { } name
                || name is not (OstraOperate.RP or OstraOperate.LBR))
            {
                Log.Warning("host.json: an event entry without a known \"event\" is left out");
                continue;
            }
            if (e.TryGetProperty("enabled", out var on) && on.ValueKind == JsonValueKind.False)
            {
                continue;
            }
            var after = e.TryGetProperty("after", out var a) && a.ValueKind == JsonValueKind.Number && a.TryGetDouble(out var d) ? (float)d : float.NaN;
            if (!(after >= 1f && after <= MaxAfter))
            {
                Log.Warning("host.json: the event " + name + " needs \"after\" between 1 and " + MaxAfter + " seconds; it is left out");
                continue;
            }
            list.Add(new OperateEvent(name, after, e.TryGetProperty("repeat", out var r) && r.ValueKind == JsonValueKind.True));
        }
        return list;
    }
}

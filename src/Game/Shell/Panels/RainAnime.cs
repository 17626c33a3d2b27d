using System.Collections;
using System.Globalization;
using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Scheduling;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Shell.Panels;

/// <summary>The lucky bag rain: for <c>time</c> seconds, buttons fall from the spawn points in turn; a caught one counts for the panel.</summary>
public sealed class RainAnime : Component
{
    /// <summary>The template of one falling button.</summary>
    public const string ButtonPath = "UI/Btn/FDBtn";

    /// <summary>Buttons made before the rain starts: more than can be on the screen at once (4 s of fall at 0.4 s apart).</summary>
    public const int PoolSize = 12;

    public RectTransform[] downPostions = [];
    public Label timeText = null!;
    public float minDownSpeed = 1f;
    public float maxDownSpeed = 4f;
    public float createSpeed = 0.4f;
    int time = 20;
    int index;
    Vector3 DownLine;
    readonly float DidLine = 1400f;
    // sized for the whole pool up front, so a busy moment of the rain grows nothing
    readonly List<GameObject> buttons = new(PoolSize);

    // the buttons are made once and reused, and fall in this component's update, so that the rain makes no garbage
    readonly Stack<GameObject> pool = new(PoolSize);
    readonly Dictionary<GameObject, Fall> falls = new();
    readonly List<GameObject> landed = new(PoolSize);
    WaitForSecondsRealtime spawnWait = null!;
    readonly WaitForSecondsRealtime second = new(1f);
    static readonly string[] seconds = Enumerable.Range(0, 61).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>Seconds of rain left.</summary>
    public int TimeLeft => time;

    /// <summary>The buttons on the screen.</summary>
    public IReadOnlyList<GameObject> Buttons => buttons;

    protected override void Awake()
    {
        spawnWait = new WaitForSecondsRealtime(createSpeed);
        var template = Engine.Resources.LoadTemplate(ButtonPath);
        var root = UIManager.Instance.canvasTrans;
        for (var i = 0; i < PoolSize; i++)
        {
            var b = GameObject.Instantiate(template, root);
            var go = b;
            b.GetComponent<Button>()!.OnClick.AddListener(() => Caught(go));
            b.SetActive(false);
            pool.Push(b);
            falls[b] = default;
        }
    }

    protected override void Start()
    {
        StartCoroutine(BtnDownRain());
        StartCoroutine(TimeDown());
    }

    /// <summary>Puts one button at the next spawn point and returns it.</summary>
    public GameObject InitBtn()
    {
        if (!pool.TryPop(out var b))
        {
            // more on the screen than the pool holds: the lowest gives its place
            b = buttons[0];
            buttons.RemoveAt(0);
        }
        b.Transform.SetAsLastSibling();
        b.SetActive(true);
        var s = Rng.Range(0.8f, 1.2f);
        b.Transform.LocalScale = new Vector3(s, s, 1f);
        if (index >= downPostions.Length)
        {
            index = 0;
        }
        var at = downPostions.Length > 0 ? downPostions[index].AnchoredPosition : Vector2.Zero;
        b.RectTransform.AnchoredPosition = at;
        DownLine = new Vector3(at.X, at.Y - DidLine, 0f);
        buttons.Add(b);
        return b;
    }

    /// <summary>Takes one button off the screen.</summary>
    public void DieBtn(GameObject obj)
    {
        if (!buttons.Remove(obj))
        {
            return;
        }
        obj.SetActive(false);
        pool.Push(obj);
    }

    /// <summary>Takes every button off the screen.</summary>
    public void ClearBtn()
    {
        for (var i = buttons.Count - 1; i >= 0; i--)
        {
            DieBtn(buttons[i]);
        }
    }

    /// <summary>Catches the lowest button on the screen (the keyboard's way to catch); false when none falls.</summary>
    public bool CatchLowest()
    {
        GameObject? lowest = null;
        foreach (var b in buttons)
        {
            if (lowest is null || b.RectTransform.AnchoredPosition.Y < lowest.RectTransform.AnchoredPosition.Y)
            {
                lowest = b;
            }
        }
        if (lowest is null)
        {
            return false;
        }
        Caught(lowest);
        return true;
    }

    IEnumerator BtnDownRain()
    {
        while (time > 0)
        {
            var b = InitBtn();
            falls[b] = new Fall(b.RectTransform.AnchoredPosition.Y, DownLine.Y, Rng.Range(minDownSpeed, maxDownSpeed));
            index++;
            yield return spawnWait;
        }
    }

    IEnumerator TimeDown()
    {
        while (time > 0)
        {
            time--;
            timeText.Text = time < seconds.Length ? seconds[time] : time.ToString(CultureInfo.InvariantCulture);
            yield return second;
        }
        Log.Line("红包雨结束");
        UIManager.Live?.HidePanel<FDYPanel>();
        ClearBtn();
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        foreach (var b in buttons)
        {
            var f = falls[b];
            f.T += dt;
            var k = f.Duration > 0f ? Math.Min(1f, f.T / f.Duration) : 1f;
            var p = b.RectTransform.AnchoredPosition;
            b.RectTransform.AnchoredPosition = new Vector2(p.X, f.From + (f.To - f.From) * k);
            falls[b] = f;
            if (k >= 1f)
            {
                landed.Add(b);
            }
        }
        foreach (var b in landed)
        {
            DieBtn(b);
        }
        landed.Clear();
    }

    protected override void OnDestroy()
    {
        foreach (var b in falls.Keys)
        {
            if (!b.IsDestroyed)
            {
                GameObject.Destroy(b);
            }
        }
    }

    void Caught(GameObject b)
    {
        if (!buttons.Contains(b))
        {
            return;
        }
        UIManager.Live?.GetPanel<FDYPanel>()?.OnBtnClick();
        DieBtn(b);
    }

    struct Fall(float from, float to, float duration)
    {
        public float From = from;
        public float To = to;
        public float Duration = duration;
        public float T;
    }
}

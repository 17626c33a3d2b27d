/*
 * Builds the objects and panels of the two host events. Register ties the event objects and the
 * falling bag to their paths, and Spawner then loads the two event objects and gives them to an
 * OstraOperateFunction, so Register must run first. Bag and Rain build the panels for those events
 * and fill the fields of FDPanel and FDYPanel, which run them afterwards. The rain also needs the
 * template from RainButton and the start points that Rain lays out.
 */
using System.Numerics;
using Parabola.Game.Shell;
using Parabola.Game.Shell.Panels;
using Parabola.Platform;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using static Parabola.Game.Scenes.ShellKit;
using Parabola.Game.Host.Events;

namespace Parabola.Game.Scenes;

/// <summary>The templates of the two host events: their event objects, the lucky bag, the lucky bag rain and its falling button.</summary>
internal static class EventUi
{
    /// <summary>
    /// Register and Spawner share these paths, so a change here keeps both in step.
    /// </summary>
    public const string RandomPropsPath = "Events/FD";
    public const string BagRainPath = "Events/FDY";

    static readonly Color Glow = new(1f, 0.9f, 0.5f, 0.9f);

    public static void Register(Engine engine)
    {
        engine.Resources.RegisterTemplate(RandomPropsPath, () => EventObject<FDScene>(FDPanel.EventTag));
        engine.Resources.RegisterTemplate(BagRainPath, () => EventObject<FDYScene>(FDYPanel.EventTag));
        engine.Resources.RegisterTemplate(RainAnime.ButtonPath, RainButton);
    }

    /// <summary>The event spawner: it places a copy of an event object under itself when the host names the event.</summary>
    public static void Spawner(Engine engine)
    {
        // The spawner outlives scene changes, so it is enough to make it once; a second call would
        // leave two of them.
        var go = new GameObject(nameof(OstraOperateFunction));
        var spawner = go.AddComponent<OstraOperateFunction>();
        spawner.RP = engine.Resources.LoadTemplate(RandomPropsPath);
        spawner.LBR = engine.Resources.LoadTemplate(BagRainPath);
        go.DontDestroyOnLoad();
    }

    /// <summary>
    /// The tag serves as the object's name too. The object is handed back inactive, so it rests
    /// until something activates it.
    /// </summary>
    static GameObject EventObject<T>(string tag) where T : Component, new()
    {
        var go = new GameObject(tag) { Tag = tag };
        go.AddComponent<T>();
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Builds the lucky bag with all four looks switched off and the prompt empty; the panel has to
    /// pick a look and write the text.
    /// </summary>
    public static GameObject Bag()
    {
        var (root, p, body) = Root<FDPanel>(dim: true);
        var d = Dialog(body, new Vector2(540f, 480f), T("福袋", "Lucky bag"));
        // The order fixes the index in FdTypeObj: 0 is the bag, 1 the chest, 2 the balloon and 3
        // the mystery box.
        var looks = new[] { "lucky_bag", "chest", "balloon", "mystery_box" };
        p.FdTypeObj = new GameObject[looks.Length];
        // Made before the looks, so that it is drawn behind them.
        var glow = Kit.Image(Kit.Ui(d, "Glow", UiKit.Centre, new Vector2(0f, 60f), new Vector2(320f, 250f)), "glow", Glow);
        glow.RaycastTarget = false;
        for (var i = 0; i < looks.Length; i++)
        {
            var look = Kit.Ui(d, "Look" + i, UiKit.Centre, new Vector2(0f, 60f), new Vector2(200f, 200f));
            // the animated picture is the look's first child
            Icon(look.Transform, "Picture", looks[i], Vector2.Zero, 170f);
            p.FdTypeObj[i] = look;
            look.SetActive(false);
        }
        p.fdContext = UiKit.Text(d, "Prompt", UiKit.Top, new Vector2(0f, -88f), new Vector2(480f, 40f), "", 24f, UiKit.Dark);
        p.fdSlider = ShellKit.Slider(d, new Vector2(0f, 136f), new Vector2(380f, 30f));
        p.openBtn = UiKit.Button(d, "Open", UiKit.Bottom, new Vector2(0f, 62f), new Vector2(240f, 74f), "button_primary", "OPEN", 30f);
        // The button's text is found by the child name "Label". If UiKit.Button named it
        // otherwise, building the panel would fail here.
        p.fdBtnText = p.openBtn.Transform.Find("Label")!.GameObject.GetComponent<Label>()!;
        p.closeBtn = Close(d);
        Main(root, p.openBtn);
        return root;
    }

    /// <summary>
    /// Holds two forms in one body, the invitation in OpenForm and the rain itself in FDYForm.
    /// Neither is switched off here, so it is up to the panel which one is seen.
    /// </summary>
    public static GameObject Rain()
    {
        var (root, p, body) = Root<FDYPanel>(dim: true);
        var open = UiKit.Full(body, "OpenForm");
        var d = Dialog(open.Transform, new Vector2(520f, 440f), T("福袋雨", "Lucky bag rain"));
        p.formBtn = Kit.Ui(d, "Item", UiKit.Centre, new Vector2(0f, 50f), new Vector2(200f, 200f)).AddComponent<Button>();
        // The bag can be clicked but not reached by keys, which leaves Start as the button for the
        // keyboard.
        p.formBtn.Focusable = false;
        var item = Kit.Ui(p.formBtn.Transform, "Bag", UiKit.Centre, Vector2.Zero, new Vector2(200f, 200f));
        Icon(item.Transform, "Picture", "lucky_bag", Vector2.Zero, 170f);
        p.fdItem = item;
        var glow = Kit.Image(Kit.Ui(p.formBtn.Transform, "Glow", UiKit.Centre, Vector2.Zero, new Vector2(300f, 240f)), "glow", Glow);
        glow.RaycastTarget = false;
        // The glow is created after the bag and would cover it, so it is moved to the front of the
        // child list, where it is drawn first.
        glow.Transform.SetAsFirstSibling();
        var text = UiKit.Text(d, "Text", UiKit.Centre, new Vector2(0f, -92f), new Vector2(460f, 60f),
            T("福袋从天而降! 20 秒内接住它们赢取奖励", "Lucky bags fall from the sky! Catch them in 20 s to win a prize"), 22f, UiKit.Dark);
        text.Wrap = true;
        p.openBtn = UiKit.Button(d, "Start", UiKit.Bottom, new Vector2(0f, 52f), new Vector2(240f, 70f), "button_primary", T("开始", "Start"), 28f);
        p.OpenForm = open;

        var form = UiKit.Full(body, "FDYForm");
        var rain = form.AddComponent<RainAnime>();
        // below the main menu's balances, which stay visible under the dim
        var bar = Kit.Ui(form.Transform, "Clock", UiKit.Top, new Vector2(0f, -104f), new Vector2(260f, 56f));
        Kit.Image(bar, "pill").Type = ImageType.Sliced;
        Icon(bar.Transform, "Bag", "lucky_bag", new Vector2(-100f, 0f), 40f);
        // The clock starts at the 20 seconds that the invitation promises; the two texts must be
        // changed together.
        rain.timeText = UiKit.Text(bar.Transform, "Time", UiKit.Centre, new Vector2(16f, 0f), new Vector2(150f, 48f), "20", 32f, Gold, 2f);
        UiKit.Text(form.Transform, "Hint", UiKit.Bottom, new Vector2(0f, 40f), new Vector2(600f, 40f), T("点击接住福袋! (空格键也可以)", "Click the bags! (or press Space)"),
            24f, Color.White, 2f);
        // With i * 3 % 8 the columns come in the order 0, 3, 6, 1, 4, 7, 2, 5, so x runs -420,
        // -60, 300, -300, 60, 420, -180, 180. Each column is used once because 3 and 8 share no
        // factor. Another number of points needs the 8 in the formula changed as well.
        var points = new RectTransform[8];
        for (var i = 0; i < points.Length; i++)
        {
            // the points take turns from side to side, so that two bags in a row never fall in one line
            var x = -420f + 120f * ((i * 3) % 8);
            // A y of 60 from the top anchor lies above the edge, so a bag starts out of sight.
            points[i] = Kit.Ui(form.Transform, "Point" + i, UiKit.Top, new Vector2(x, 60f), new Vector2(10f, 10f)).RectTransform;
        }
        rain.downPostions = points;
        p.rainAnime = rain;
        p.FDYForm = form;
        // Close belongs to the body and not to a form, so it remains whichever form is showing.
        p.closeBtn = UiKit.IconButton(body, "Close", new Vector2(1f, 1f), new Vector2(-40f, -40f), 60f, "icon_close");
        Main(root, p.openBtn);
        return root;
    }

    // one falling bag: a button the size of a finger at every screen size
    static GameObject RainButton()
    {
        var go = new GameObject("FDBtn", rect: true);
        // The same top anchor as the start points, so that a point's position can be used for a
        // bag directly.
        go.RectTransform.Anchor = UiKit.Top;
        go.RectTransform.SizeDelta = new Vector2(96f, 110f);
        var img = Kit.Image(go, "lucky_bag");
        img.RaycastTarget = true;
        var b = go.AddComponent<Button>();
        // Bags come and go, so none of them may take the key focus.
        b.Focusable = false;
        return go;
    }
}

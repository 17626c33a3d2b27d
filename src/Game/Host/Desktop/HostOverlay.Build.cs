/*
 * Builds the overlay's object tree in code: a canvas that outlives scene changes, holding a
 * privacy view, a video view and a toast. Create makes the root and the component first, then runs
 * the three builders, which store the labels and objects they make in the component's fields for
 * its other code to fill and show. The two views share one frame from View and are finished by
 * Modal, which gives them keyboard focus and a way back. The toast has neither backdrop nor focus
 * scope, so play goes on beneath it. Each piece ends up inactive and appears only once something
 * activates it.
 */
using System.Numerics;
using Parabola.Platform;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Host.Desktop;

// the overlay's objects: one persistent canvas above the game, its three views hidden until asked for
public sealed partial class HostOverlay
{
    /// <summary>
    /// At alpha 0.55 the backdrop lets 45% of the game's brightness through.
    /// </summary>
    static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    static readonly Color Ink = Color.FromHex("#1E2A36");

    /// <summary>Builds the overlay canvas (kept across scene loads) with its hidden views.</summary>
    public static HostOverlay Create(Engine engine)
    {
        var root = new GameObject("HostOverlay", rect: true);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1f;
        root.DontDestroyOnLoad();
        var overlay = root.AddComponent<HostOverlay>();
        overlay.BuildPrivacy(engine, root.Transform);
        overlay.BuildVideo(engine, root.Transform);
        overlay.BuildToast(engine, root.Transform);
        // GamepadToasts uses its overlay field unchecked in Update, so it must be set here, before
        // the first frame runs.
        root.AddComponent<GamepadToasts>().overlay = overlay;
        return overlay;
    }

    void BuildVideo(Engine engine, Transform parent)
    {
        // View returns the root to switch on and off, while children go under the panel it hands
        // out; parts hung on the root instead would miss the panel's placement.
        video = View(engine, parent, "HostVideo", new Vector2(620f, 380f), out var panel, out videoTitle);
        var screen = Ui(panel, "HostVideoScreen", new Vector2(0.5f, 0.5f), new Vector2(0f, 18f), new Vector2(540f, 150f));
        var screenImage = screen.AddComponent<Image>();
        screenImage.Sprite = engine.Resources.Sprite("white");
        screenImage.Color = Ink;
        videoScreen = Text(screen.Transform, "HostVideoScreenText", 30f, Color.White);
        var countdown = Ui(panel, "HostVideoCountdown", new Vector2(0.5f, 0.5f), new Vector2(0f, -84f), new Vector2(540f, 40f));
        videoCountdown = Text(countdown.Transform, "HostVideoCountdownText", 22f, Ink);
        videoCloseText = ButtonOf(engine, panel, "HostVideoClose", "button_danger", CloseVideo);
        // The button and the back key share CloseVideo, so both ways out take the same path.
        Modal(video, videoCloseText, CloseVideo);
    }

    void BuildPrivacy(Engine engine, Transform parent)
    {
        privacy = View(engine, parent, "HostPrivacy", new Vector2(780f, 500f), out var panel, out privacyTitle);
        // With centred pivots the 300-high viewport spans -146 to 154 in a 500-high panel, between
        // the header's lower edge at 174 and the button's upper edge at -164. Resizing one means
        // checking the other two.
        var viewport = Ui(panel, "HostPrivacyViewport", new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(720f, 300f));
        // a clear image, so that drags and the wheel over the text reach the scroll view
        viewport.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0f);
        viewport.AddComponent<RectMask2D>();
        privacyScroll = viewport.AddComponent<ScrollRect>();
        var content = new GameObject("HostPrivacyText", viewport.Transform, rect: true);
        var rt = content.RectTransform;
        // Anchored along the viewport's top edge with its pivot there, the text grows downwards
        // and starts at its first line. The anchors span the full width, so a SizeDelta width of 0
        // means as wide as the viewport; the height of 300 equals the viewport's, which leaves
        // nothing to scroll until it is raised.
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(0f, 300f);
        privacyText = content.AddComponent<Label>();
        privacyText.FontSize = 18f;
        privacyText.Alignment = TextAnchor.UpperLeft;
        privacyText.RichText = false;
        privacyText.Color = Ink;
        privacyScroll.Content = rt;
        privacyCloseText = ButtonOf(engine, panel, "HostPrivacyClose", "button_primary", ClosePrivacy);
        Modal(privacy, privacyCloseText, ClosePrivacy);
    }

    void BuildToast(Engine engine, Transform parent)
    {
        toast = Ui(parent, "HostToast", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(640f, 60f));
        var back = toast.AddComponent<Image>();
        back.Sprite = engine.Resources.Sprite("panel");
        back.Type = ImageType.Sliced;
        back.Color = new Color(0.16f, 0.22f, 0.28f, 0.92f);
        // The toast's background must not catch taps meant for the game below it.
        back.RaycastTarget = false;
        toastText = Text(toast.Transform, "HostToastText", 22f, Color.White);
        // The label fills the toast, then is inset by 20 on each side, leaving 600 of the 640 for
        // text.
        toastText.RectTransform.OffsetMin = new Vector2(20f, 0f);
        toastText.RectTransform.OffsetMax = new Vector2(-20f, 0f);
        toast.SetActive(false);
    }

    // a dimmed backdrop that takes every tap, a panel with its header and title
    static GameObject View(Engine engine, Transform parent, string name, Vector2 size, out Transform panel, out Label title)
    {
        var view = new GameObject(name, parent, rect: true);
        view.RectTransform.Stretch();
        var backdrop = new GameObject(name + "Backdrop", view.Transform, rect: true);
        backdrop.RectTransform.Stretch();
        var dim = backdrop.AddComponent<Image>();
        dim.Sprite = engine.Resources.Sprite("white");
        dim.Color = Dim;
        var body = Ui(view.Transform, name + "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var image = body.AddComponent<Image>();
        image.Sprite = engine.Resources.Sprite("panel");
        image.Type = ImageType.Sliced;
        // Hung from the top edge, -38 is half the 76 height, so the header sits flush with the
        // panel's top.
        var header = Ui(body.Transform, name + "Header", new Vector2(0.5f, 1f), new Vector2(0f, -38f), new Vector2(size.X, 76f));
        var headerImage = header.AddComponent<Image>();
        headerImage.Sprite = engine.Resources.Sprite("panel_header");
        headerImage.Type = ImageType.Sliced;
        title = Text(header.Transform, name + "Title", 30f, Color.White);
        title.OutlineWidth = 2f;
        panel = body.Transform;
        view.SetActive(false);
        return view;
    }

    // the view holds the keyboard while it shows: its close button has the focus and Escape closes it
    static void Modal(GameObject view, Label closeText, Action close)
    {
        var scope = view.AddComponent<FocusScope>();
        scope.Priority = FocusPriority;
        scope.Modal = true;
        // Finds the button as the direct parent of its label, which holds because ButtonOf puts
        // the label straight under the button object. Wrapping the label in another object would
        // break this lookup.
        scope.DefaultButton = closeText.Transform.Parent!.GameObject.GetComponent<Button>();
        scope.OnBack = () =>
        {
            close();
            return true;
        };
    }

    /// <summary>
    /// Places a 220 by 68 button at the panel's bottom centre and returns its label, not the
    /// button, so callers can change the caption; Modal works back from the label to the button.
    /// </summary>
    static Label ButtonOf(Engine engine, Transform panel, string name, string sprite, Action onClick)
    {
        var go = Ui(panel, name, new Vector2(0.5f, 0f), new Vector2(0f, 52f), new Vector2(220f, 68f));
        var image = go.AddComponent<Image>();
        image.Sprite = engine.Resources.Sprite(sprite);
        image.Type = ImageType.Sliced;
        go.AddComponent<Button>().OnClick.AddListener(onClick);
        var label = Text(go.Transform, name + "Text", 30f, Color.White);
        label.OutlineWidth = 2f;
        return label;
    }

    static Label Text(Transform parent, string name, float size, Color color)
    {
        var go = new GameObject(name, parent, rect: true);
        go.RectTransform.Stretch();
        var label = go.AddComponent<Label>();
        label.FontSize = size;
        label.Color = color;
        // Markup stays off so that text passed in from outside, such as an alert's argument,
        // appears literally.
        label.RichText = false;
        return label;
    }

    /// <summary>
    /// The anchor is a single point, so SizeDelta is the object's real size and the position is an
    /// offset from that point of the parent.
    /// </summary>
    static GameObject Ui(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent, rect: true);
        var rt = go.RectTransform;
        rt.Anchor = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return go;
    }
}

using System.Numerics;
using Parabola.Game.Shell;
using Parabola.Game.Shell.Panels;
using Parabola.Platform;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Scenes;

/// <summary>The pieces the shell's panel templates share: the panel root with its content and body, dialogs, captions and bars.</summary>
internal static class ShellKit
{
    /// <summary>Panels over the front end's screens and menus.</summary>
    public const int Priority = 40;

    public static readonly Color Dim = new(0.05f, 0.08f, 0.12f, 0.6f);
    public static readonly Color Gold = Color.FromHex("#FFD84D");

    public static string T(string ch, string en) => AdShow.AdFanYi(ch, en);

    /// <summary>A panel template's tree: the root with the panel and its focus scope, the content (child 0) with an optional dim, and the body that pops in.</summary>
    public static (GameObject Root, T Panel, Transform Body) Root<T>(bool dim, bool focus = true) where T : BasePanel, new()
    {
        var root = new GameObject(typeof(T).Name, rect: true);
        root.RectTransform.Stretch();
        root.AddComponent<CanvasGroup>();
        var content = UiKit.Full(root.Transform, "Content");
        if (dim)
        {
            UiKit.Fill(content.Transform, "Dim", Dim, blocks: true);
        }
        var body = UiKit.Full(content.Transform, "Body");
        if (focus)
        {
            var scope = root.AddComponent<FocusScope>();
            scope.Priority = Priority;
            // every panel with a scope is a pop-up over a screen, but the main menu, which is the screen
            scope.Modal = typeof(T) != typeof(MainPanel);
        }
        var panel = root.AddComponent<T>();
        panel.formTransForm = body.RectTransform;
        return (root, panel, body.Transform);
    }

    /// <summary>Sets the main action: the keyboard's focus when the panel opens.</summary>
    public static void Main(GameObject root, Button button) => root.GetComponent<FocusScope>()!.DefaultButton = button;

    /// <summary>A dialog with a header, taking the taps on it.</summary>
    public static Transform Dialog(Transform body, Vector2 size, string title, Vector2? at = null)
    {
        var d = UiKit.Panel(body, "Dialog", size, title);
        d.RectTransform.AnchoredPosition = at ?? Vector2.Zero;
        d.GetComponent<Image>()!.RaycastTarget = true;
        return d.Transform;
    }

    /// <summary>The round close button in a dialog's upper-right corner.</summary>
    public static Button Close(Transform dialog) =>
        UiKit.IconButton(dialog, "Close", new Vector2(1f, 1f), new Vector2(-12f, -12f), 56f, "icon_close");

    public static Image Icon(Transform parent, string name, string sprite, Vector2 at, float size, Vector2? anchor = null)
    {
        var img = Kit.Image(Kit.Ui(parent, name, anchor ?? UiKit.Centre, at, new Vector2(size, size)), sprite);
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A bar drawn by its fill amount, left to right, in its frame.</summary>
    public static Image Bar(Transform parent, string name, Vector2 at, Vector2 size, Color fill)
    {
        var frame = Kit.Ui(parent, name, UiKit.Centre, at, size);
        var bg = Kit.Image(frame, "bar_frame");
        bg.Type = ImageType.Sliced;
        bg.RaycastTarget = false;
        var inner = Kit.Ui(frame.Transform, "Fill", UiKit.Centre, Vector2.Zero, size - new Vector2(8f, 8f));
        var img = Kit.Image(inner, "white", fill);
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Horizontal;
        img.FillAmount = 0f;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A loading bar: a frame with a fill that the slider stretches; it takes no taps.</summary>
    public static Slider Slider(Transform parent, Vector2 at, Vector2 size)
    {
        var frame = Kit.Ui(parent, "Slider", UiKit.Bottom, at, size);
        var bg = Kit.Image(frame, "bar_frame");
        bg.Type = ImageType.Sliced;
        bg.RaycastTarget = false;
        var area = Kit.Ui(frame.Transform, "FillArea", UiKit.Centre, Vector2.Zero, Vector2.Zero);
        area.RectTransform.Stretch();
        area.RectTransform.OffsetMin = new Vector2(5f, 5f);
        area.RectTransform.OffsetMax = new Vector2(-5f, -5f);
        var fill = Kit.Ui(area.Transform, "Fill", UiKit.Centre, Vector2.Zero, Vector2.Zero);
        var img = Kit.Image(fill, "bar_fill");
        img.Type = ImageType.Sliced;
        img.RaycastTarget = false;
        var slider = frame.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.Interactable = false;
        return slider;
    }

    /// <summary>The template builder of a panel class, registered under "UI/" + its name.</summary>
    public static void Register<T>(Engine engine, Func<GameObject> build) where T : BasePanel =>
        engine.Resources.RegisterTemplate("UI/" + typeof(T).Name, build);

    public static Label Caption(Transform parent, string name, Vector2 at, Vector2 size, string text, float fontSize, Color? color = null,
        float outline = 0f) =>
        UiKit.Text(parent, name, UiKit.Centre, at, size, text, fontSize, color ?? UiKit.Dark, outline);
}

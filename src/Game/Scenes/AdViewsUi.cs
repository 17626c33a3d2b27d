/*
 * Builds, in code, the full native ad, the smaller icon ad and two host buttons on three canvases
 * that survive scene loads. Install is the entry point: inside one engine.Build call it runs the
 * three builders in turn, then gives the movable pieces to an AdFreeSpace. Each ad builder adds a
 * view component to its root, stores the created objects in that component's fields, connects the
 * clicks to its handlers and calls infoNative once the fields are filled. The helpers at the end
 * make the parts both ads repeat: close areas, picture groups and pictures.
 */
using System.Numerics;
using Parabola.Platform;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Scenes;

/// <summary>The native ad views and the channel's host buttons: persistent canvases above every scene, hidden until the host sends an ad.</summary>
public static class AdViewsUi
{
    /// <summary>Above the game and its pop-ups, under the host's own screens.</summary>
    public const int AdOrder = 900;

    /// <summary>Focus priority of the full ad: above the game's pop-ups, under the host's own screens.</summary>
    public const int FocusPriority = 90;

    /// <summary>
    /// Ten below AdOrder, so the full ad covers the icon ad; the two host buttons sit one lower
    /// still, at 889.
    /// </summary>
    const int iconOrder = 890;
    static readonly Color ink = UiKit.Dark;
    static readonly Color dim = new(0f, 0f, 0f, 0.5f);

    /// <summary>Builds the views once, before the first scene (they live for the whole run).</summary>
    public static void Install(Engine engine) => engine.Build(() =>
    {
        // Inactive objects are searched too, so a view that is switched off still counts, and a
        // repeated call adds no second set of canvases that would outlive every scene.
        if (GameObject.FindObjectOfType<ADCanvasInfo>(includeInactive: true) is { } existing)
        {
            return existing.GameObject;
        }
        var full = BuildFull();
        var icon = BuildIcon();
        var (side, adIcon) = BuildSideButtons();
        // the ad buttons first, then the ads, each kept off the game's buttons and off the ones placed before it
        var free = icon.GameObject.AddComponent<AdFreeSpace>();
        // Comes to 889, the order BuildSideButtons gives its own canvas.
        free.belowOrder = iconOrder - 1;
        free.above = [full];
        // The order of this list is the order of placing. Both icon fields are non-null here
        // because BuildIcon sets them before it returns.
        free.targets = [side, adIcon, icon.Icon_NativeAd!.RectTransform, icon.Icon_miniAD!.RectTransform];
        return full;
    });

    /// <summary>
    /// Only the NativeAd child is switched off at the end; the root, which carries the view
    /// component, stays active.
    /// </summary>
    static GameObject BuildFull()
    {
        var root = UiKit.Canvas("ADCanvasInfo", AdOrder);
        root.DontDestroyOnLoad();
        var view = root.AddComponent<ADCanvasInfo>();
        var ad = UiKit.Full(root.Transform, "NativeAd");
        Kit.Image(UiKit.Full(ad.Transform, "NativeAdDim"), "white", dim);
        var card = Kit.Ui(ad.Transform, "NativeAdCard", UiKit.Centre, Vector2.Zero, new Vector2(600f, 420f));
        Kit.Image(card, "panel").Type = ImageType.Sliced;
        // The whole card is a click target. The text group, the action button and the close area
        // inside it have buttons of their own with other handlers.
        card.AddComponent<Button>().OnClick.AddListener(view.clickNativeBtn);
        var c = card.Transform;

        var text = Kit.Ui(c, "AdTextGroup", UiKit.Top, new Vector2(0f, -52f), new Vector2(520f, 64f));
        // An image with alpha 0 draws nothing but gives the button below an area to be hit.
        Kit.Image(text, "white", new Color(1f, 1f, 1f, 0f));
        // the clear areas count as clicks only when the ad says so: the keys pass them by
        var textButton = text.AddComponent<Button>();
        textButton.OnClick.AddListener(view.clickNativeTextGroup);
        textButton.Focusable = false;
        view.AdTextGroup = text;
        view.AdTitle = UiKit.Text(text.Transform, "AdTitle", UiKit.Top, new Vector2(0f, -18f), new Vector2(520f, 36f), "", 28f, ink);
        view.AdSourceText = UiKit.Text(text.Transform, "AdSourceText", UiKit.Bottom, new Vector2(0f, 10f), new Vector2(520f, 24f), "", 18f,
            Color.FromHex("#5B6B7A"));
        var tag = Kit.Ui(c, "AdTag", new Vector2(0f, 1f), new Vector2(46f, -24f), new Vector2(48f, 24f));
        var tagBack = Kit.Image(tag, "pill", new Color(0f, 0f, 0f, 0.35f));
        tagBack.Type = ImageType.Sliced;
        // The tag takes no taps, so one that lands on it counts as a tap on the card.
        tagBack.RaycastTarget = false;
        UiKit.Text(tag.Transform, "AdTagText", UiKit.Centre, Vector2.Zero, new Vector2(48f, 22f), AdShow.AdFanYi("广告", "AD"), 15f, Color.White);

        // The four picture groups share this size and centre and so lie exactly over one another;
        // two active at once would overlap. Group creates each of them inactive.
        var area = new Vector2(520f, 230f);
        var at = new Vector2(0f, 0f);
        view.AdImageGroup = Group(c, "AdImageGroup", at, area);
        view.AdImage = Picture(view.AdImageGroup.Transform, "AdImage", Vector2.Zero, area);
        view.AdVideoGroup = Group(c, "AdVideoGroup", at, area);
        view.Advideo = Picture(view.AdVideoGroup.Transform, "Advideo", Vector2.Zero, area);
        Kit.Image(Kit.Ui(view.AdVideoGroup.Transform, "AdVideoPlay", UiKit.Centre, Vector2.Zero, new Vector2(72f, 72f)), "icon_play").RaycastTarget = false;
        view.AdSmallGroup = Group(c, "AdSmallGroup", at, area);
        view.AdSmallImage = Picture(view.AdSmallGroup.Transform, "AdSmallImage", new Vector2(-150f, 0f), new Vector2(200f, 150f));
        view.AdThreeGroup = Group(c, "AdThreeGroup", at, area);
        // the group's own image is the first picture, drawn faintly behind the three
        var threeBack = Kit.Image(view.AdThreeGroup, "white", NativeAdLayout.Placeholder);
        threeBack.RaycastTarget = false;
        for (var i = 0; i < 3; i++)
        {
            // For i = 0, 1, 2 the centres are at x = -172, 0 and 172. Pictures 164 wide leave gaps
            // of 8 and span 508 of the 520 available. The list runs from left to right.
            view.AdThreeImages.Add(Picture(view.AdThreeGroup.Transform, "AdThreeImage" + i, new Vector2((i - 1) * 172f, 0f), new Vector2(164f, 200f)));
        }

        var action = UiKit.Button(c, "AdBtn", UiKit.Bottom, new Vector2(0f, 52f), new Vector2(240f, 64f), "button_primary", "", 26f);
        action.OnClick.AddListener(view.onNativeDownload);
        view.AdBtn = action.GameObject;
        // The button itself is made with an empty caption; this separate label is the one the view
        // holds and can fill in.
        view.AdBtnText = UiKit.Text(action.Transform, "AdBtnText", UiKit.Centre, new Vector2(0f, 3f), new Vector2(220f, 50f), "", 26f, Color.White, 2f);

        var closeBg = Kit.Ui(c, "AdCloseBtn", new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(64f, 64f));
        CloseBack(closeBg);
        var closeBgButton = closeBg.AddComponent<Button>();
        // Two close targets are nested: the 64-unit area calls clickNativeCloseBg and the 44-unit
        // icon inside it calls onNativeClose, so only a tap in the 10-unit rim around the icon
        // takes the first path.
        closeBgButton.OnClick.AddListener(view.clickNativeCloseBg);
        closeBgButton.Focusable = false;
        view.AdCloseBtn = closeBg;
        var close = UiKit.IconButton(closeBg.Transform, "AdCloseIcon", UiKit.Centre, Vector2.Zero, 44f, "icon_close");
        close.OnClick.AddListener(view.onNativeClose);
        // Relies on UiKit.IconButton putting an Image on the button's own object; the
        // null-forgiving mark checks nothing at run time.
        view.AdCloseIcon = close.GetComponent<Image>()!;
        // the ad holds the keyboard while it shows, over every pop-up: Enter on the first button and Escape close it
        var scope = ad.AddComponent<FocusScope>();
        scope.Priority = FocusPriority;
        scope.Modal = true;
        scope.DefaultButton = close;
        // Going back takes the same path as the close icon, not that of the area around it.
        scope.OnBack = () =>
        {
            view.onNativeClose();
            return true;
        };

        ad.SetActive(false);
        view.NativeAd = ad;
        // Comes last, when the fields above are all set, so it may use any of them.
        view.infoNative();
        return root;
    }

    /// <summary>
    /// Returns the view rather than its root, because Install needs the two ad panels it holds.
    /// </summary>
    static ADCanvasIconInfo BuildIcon()
    {
        var root = UiKit.Canvas("ADCanvasIconInfo", iconOrder);
        root.DontDestroyOnLoad();
        var view = root.AddComponent<ADCanvasIconInfo>();
        // the icon ad is asked for once, as the game starts
        root.AddComponent<AdShowNotBtnView>();
        // One parent for both forms of the icon ad, the 300 by 200 panel and the 120 by 120 mini,
        // so switching it off hides both while the root stays active.
        var group = UiKit.Full(root.Transform, "Icon_NativeGroup");
        view.Icon_NativeGroup = group;

        var ad = Kit.Ui(group.Transform, "Icon_NativeAd", UiKit.Centre, Vector2.Zero, new Vector2(300f, 200f));
        Kit.Image(ad, "panel").Type = ImageType.Sliced;
        ad.AddComponent<Button>().OnClick.AddListener(view.clickNativeBtn);
        view.Icon_NativeAd = ad;
        var a = ad.Transform;
        var text = Kit.Ui(a, "Icon_AdTextGroup", UiKit.Top, new Vector2(0f, -26f), new Vector2(250f, 40f));
        Kit.Image(text, "white", new Color(1f, 1f, 1f, 0f));
        text.AddComponent<Button>().OnClick.AddListener(view.clickNativeTextGroup);
        view.Icon_AdTextGroup = text;
        view.Icon_AdTitle = UiKit.Text(text.Transform, "Icon_AdTitle", UiKit.Top, new Vector2(0f, -10f), new Vector2(250f, 22f), "", 18f, ink);
        view.Icon_AdSourceText = UiKit.Text(text.Transform, "Icon_AdSourceText", UiKit.Bottom, new Vector2(0f, 6f), new Vector2(250f, 16f), "", 13f,
            Color.FromHex("#5B6B7A"));
        var area = new Vector2(260f, 120f);
        var at = new Vector2(0f, -22f);
        view.Icon_AdImageGroup = Group(a, "Icon_AdImageGroup", at, area);
        view.Icon_AdImage = Picture(view.Icon_AdImageGroup.Transform, "Icon_AdImage", Vector2.Zero, area);
        view.Icon_AdVideoGroup = Group(a, "Icon_AdVideoGroup", at, area);
        view.Icon_Advideo = Picture(view.Icon_AdVideoGroup.Transform, "Icon_Advideo", Vector2.Zero, area);
        Kit.Image(Kit.Ui(view.Icon_AdVideoGroup.Transform, "Icon_AdVideoPlay", UiKit.Centre, Vector2.Zero, new Vector2(44f, 44f)), "icon_play")
            .RaycastTarget = false;
        view.Icon_AdSmallGroup = Group(a, "Icon_AdSmallGroup", at, area);
        view.Icon_AdSmallImage = Picture(view.Icon_AdSmallGroup.Transform, "Icon_AdSmallImage", Vector2.Zero, new Vector2(120f, 110f));
        view.Icon_AdThreeGroup = Group(a, "Icon_AdThreeGroup", at, area);
        Kit.Image(view.Icon_AdThreeGroup, "white", NativeAdLayout.Placeholder).RaycastTarget = false;
        for (var i = 0; i < 3; i++)
        {
            // Centres at x = -86, 0 and 86 with pictures 82 wide leave gaps of 4 and span 254 of
            // the 260 available.
            view.Icon_AdThreeImages.Add(Picture(view.Icon_AdThreeGroup.Transform, "Icon_AdThreeImage" + i, new Vector2((i - 1) * 86f, 0f), new Vector2(82f, 110f)));
        }
        // The close icon is written straight into the view through the out argument, which
        // compiles only while Icon_AdCloseIcon is a field, not a property.
        view.Icon_AdCloseBtn = CloseArea(a, "Icon_AdCloseBtn", view.clickNativeCloseBg, view.onNativeClose, out view.Icon_AdCloseIcon);

        var mini = Kit.Ui(group.Transform, "Icon_miniAD", UiKit.Centre, Vector2.Zero, new Vector2(120f, 120f));
        Kit.Image(mini, "panel").Type = ImageType.Sliced;
        // The mini form shares its click and close handlers with the larger panel.
        mini.AddComponent<Button>().OnClick.AddListener(view.clickNativeBtn);
        view.Icon_miniAD = mini;
        view.Icon_miniAdImage = Picture(mini.Transform, "Icon_miniAdImage", Vector2.Zero, new Vector2(104f, 104f));
        view.Icon_miniAdCloseBtn = CloseArea(mini.Transform, "Icon_miniAdCloseBtn", view.clickNativeCloseBg, view.onNativeClose, out view.Icon_miniAdCloseIcon);

        view.infoNative();
        group.SetActive(false);
        return view;
    }

    // the side-card entry and the ad icon, each shown only when the channel says so
    static (RectTransform Side, RectTransform Icon) BuildSideButtons()
    {
        var root = UiKit.Canvas("AdShowButtons", iconOrder - 1);
        root.DontDestroyOnLoad();
        var side = UiKit.IconButton(root.Transform, "AdShowSideBar", new Vector2(0f, 0.5f), new Vector2(44f, 0f), 64f, "round");
        var bar = side.GameObject.AddComponent<AdShowSideBar>();
        side.OnClick.AddListener(bar.OnClick);
        Kit.Image(Kit.Ui(side.Transform, "Icon", UiKit.Centre, Vector2.Zero, new Vector2(40f, 40f)), "icon_trophy").RaycastTarget = false;
        var icon = UiKit.IconButton(root.Transform, "AdShowIcon", new Vector2(1f, 0.5f), new Vector2(-44f, 0f), 64f, "round");
        icon.GameObject.AddComponent<AdShowIcon>();
        // This click goes directly to ClientIdeSystem, whereas the side button's click goes
        // through its own component.
        icon.OnClick.AddListener(() => ClientIdeSystem.Control(ClientIde.iconNative, "0_100"));
        Kit.Image(Kit.Ui(icon.Transform, "Icon", UiKit.Centre, Vector2.Zero, new Vector2(40f, 40f)), "icon_video").RaycastTarget = false;
        // both start shown and ask the channel, which hides them unless it shows them
        return (side.GameObject.RectTransform, icon.GameObject.RectTransform);
    }

    /// <summary>
    /// Makes the same nested pair as the full ad, at 40 and 30 units: onBack answers the 5-unit
    /// rim, onClose the icon.
    /// </summary>
    static GameObject CloseArea(Transform parent, string name, Action onBack, Action onClose, out Image icon)
    {
        var area = Kit.Ui(parent, name, new Vector2(1f, 1f), new Vector2(-6f, -6f), new Vector2(40f, 40f));
        CloseBack(area);
        area.AddComponent<Button>().OnClick.AddListener(onBack);
        // The child's name comes from the parent's: "Icon_AdCloseBtn" gives "Icon_AdCloseIcon". A
        // name without "Btn" would leave both objects with the same name.
        var close = UiKit.IconButton(area.Transform, name.Replace("Btn", "Icon", StringComparison.Ordinal), UiKit.Centre, Vector2.Zero, 30f, "icon_close");
        close.OnClick.AddListener(onClose);
        icon = close.GetComponent<Image>()!;
        return area;
    }

    // the area behind a close button: it takes taps and keeps the tint the host's config gives it, but is not drawn, so the
    // close button looks like every close button of the game instead of sitting on a marked square
    static void CloseBack(GameObject area)
    {
        Kit.Image(area, "white", new Color(0f, 0f, 0f, 0f)).Enabled = false;
        // The disabled image above cannot be hit, so this enabled, transparent child takes the
        // taps for the button on the area. Callers run CloseBack before adding the close icon,
        // which keeps the icon on top of it.
        var hit = UiKit.Full(area.Transform, "Hit");
        Kit.Image(hit, "white", new Color(0f, 0f, 0f, 0f));
    }

    static GameObject Group(Transform parent, string name, Vector2 at, Vector2 size)
    {
        // Callers pass a centre offset from the parent's middle, and must activate the group
        // themselves to show it.
        var go = Kit.Ui(parent, name, UiKit.Centre, at, size);
        go.SetActive(false);
        return go;
    }

    static Image Picture(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var img = Kit.Image(Kit.Ui(parent, name, UiKit.Centre, at, size), "white", NativeAdLayout.Placeholder);
        // Drops the "white" sprite Kit.Image was given, leaving just the placeholder colour until
        // a picture is assigned.
        img.Sprite = null;
        img.PreserveAspect = true;
        // Pictures let taps through to the button of the panel they lie on.
        img.RaycastTarget = false;
        return img;
    }
}

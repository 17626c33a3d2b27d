/*
 * Builds the two scenes the host needs before the game proper: the privacy gate and the bundle
 * loader. The privacy scene stacks a consent view and a policy text on one canvas; each has its
 * own modal scope, and the text's higher priority puts it in front while it is open. Buttons call
 * straight into OstraPrivacyPolicy, OstraPPDetails and AdShowView, so the methods here hold only
 * layout and connections. The loader scene is a title, a progress bar and a failure label that
 * LoadFromFileExample receives, along with the name of the scene to load next.
 */
using System.Numerics;
using Parabola.Game.Host.Bundles;
using Parabola.Platform;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;
using Parabola.Game.Host.Privacy;

namespace Parabola.Game.Scenes;

/// <summary>The host's scenes: "Privacy" (build index 0: the privacy gate and the policy text) and "Bundles" (the bundle loader).</summary>
public static class HostScenes
{
    /// <summary>
    /// Both names are the keys under which the scenes are registered with the engine.
    /// </summary>
    public const string Privacy = "Privacy";
    public const string Bundles = "Bundles";

    static string T(string ch, string en) => AdShow.AdFanYi(ch, en);

    /// <summary>"Privacy": the gate passes on to build index 1 as it starts; its consent view is shown only when the host asks.</summary>
    public static void BuildPrivacy(Engine engine)
    {
        var root = UiKit.Canvas("PrivacyScene", 50);
        // The gate sits on the canvas root and not on the view, so it goes on working while the
        // consent view is hidden.
        var gate = root.AddComponent<OstraPrivacyPolicy>();
        var t = root.Transform;

        var view = UiKit.Full(t, "PrivacyView");
        UiKit.Fill(view.Transform, "PrivacyDim", new Color(0f, 0f, 0f, 0.55f), blocks: true);
        var scope = view.AddComponent<FocusScope>();
        scope.Priority = 5;
        scope.Modal = true;
        var panel = UiKit.Panel(view.Transform, "PrivacyPanel", new Vector2(720f, 430f), T("隐私政策", "Privacy policy"));
        var p = panel.Transform;
        var body = UiKit.Text(p, "PrivacyIntro", UiKit.Centre, new Vector2(0f, 70f), new Vector2(640f, 110f),
            T("开始游戏前，请阅读并同意隐私政策。", "Before you play, please read and accept the privacy policy."), 22f, UiKit.Dark);
        body.Wrap = true;
        // Built before the "Read it" button, whose listener needs it, and after the consent view,
        // so that it is drawn over that view.
        var details = BuildDetails(t);
        UiKit.Button(p, "PrivacyRead", UiKit.Centre, new Vector2(-130f, -10f), new Vector2(230f, 56f), "button_secondary", T("阅读政策", "Read it"), 22f)
            .OnClick.AddListener(details.show);
        UiKit.Button(p, "PrivacyHostPage", UiKit.Centre, new Vector2(130f, -10f), new Vector2(230f, 56f), "button_secondary", T("政策网页", "Policy page"), 22f)
            .OnClick.AddListener(gate.showPP);
        var accept = UiKit.Button(p, "PrivacyAccept", UiKit.Bottom, new Vector2(130f, 56f), new Vector2(230f, 68f), "button_primary", T("同意", "Accept"));
        accept.OnClick.AddListener(gate.onEnter);
        var decline = UiKit.Button(p, "PrivacyDecline", UiKit.Bottom, new Vector2(-130f, 56f), new Vector2(230f, 68f), "button_danger",
            T("拒绝", "Decline"));
        decline.OnClick.AddListener(gate.onExit);
        // Accept has the focus at first. The back key moves it to Decline, so leaving takes a
        // second, deliberate press.
        scope.DefaultButton = accept;
        // the gate asks for an answer: the back key points at the way out instead of quitting at once
        scope.OnBack = () =>
        {
            Engine.Current.Focus.SetFocus(decline);
            return true;
        };
        BuildHostButtons(p);
        // Handed over once every button is connected. From here on the gate decides whether the
        // view shows; this method does not switch it off.
        gate.view = view;
    }

    // the channel's host buttons under the consent panel: shown or hidden by the channel's answer
    static void BuildHostButtons(Transform panel)
    {
        // The buttons stand at x = -255, -85, 85 and 255. Steps of 170 with a width of 160 leave
        // gaps of 10, except in the middle of nothing else: a hidden button leaves its place
        // empty, as the positions are fixed.
        var row = Kit.Ui(panel, "AdShowView", UiKit.Bottom, new Vector2(0f, -40f), new Vector2(700f, 48f));
        var view = row.AddComponent<AdShowView>();
        var r = row.Transform;
        view.policyButton = Small(r, "AdShowPolicy", -255f, T("隐私政策", "Privacy"), view.OnClickPolicyButton);
        view.moreButton = Small(r, "AdShowMore", -85f, T("更多游戏", "More games"), view.OnClickMoreButton);
        view.resButton = Small(r, "AdShowLogout", 85f, T("退出登录", "Log out"), view.OnClickLogoutButton);
        // The result is dropped on purpose of layout only: the view gets no reference to Quit, so
        // it cannot hide it through a field as it can the other three.
        Small(r, "AdShowQuit", 255f, T("退出", "Quit"), view.OnClickQUITButton);
        view.emailText = UiKit.Text(r, "AdShowEmail", UiKit.Bottom, new Vector2(0f, -22f), new Vector2(700f, 26f), "", 18f, Color.White, 1.5f);
    }

    /// <summary>
    /// Returns the whole object and not the Button, so a caller can switch off the face and its
    /// text in one go.
    /// </summary>
    static GameObject Small(Transform parent, string name, float x, string text, Action onClick)
    {
        var b = UiKit.Button(parent, name, UiKit.Centre, new Vector2(x, 0f), new Vector2(160f, 46f), "button_secondary", text, 18f);
        b.OnClick.AddListener(onClick);
        return b.GameObject;
    }

    static OstraPPDetails BuildDetails(Transform parent)
    {
        var view = UiKit.Full(parent, "PPDetails");
        UiKit.Fill(view.Transform, "PPDetailsDim", new Color(0f, 0f, 0f, 0.6f), blocks: true);
        var scope = view.AddComponent<FocusScope>();
        // One above the consent view's 5, so the back key and the focus belong to the policy text
        // while it is open.
        scope.Priority = 6;
        scope.Modal = true;
        var panel = UiKit.Panel(view.Transform, "PPDetailsPanel", new Vector2(800f, 500f), T("隐私政策", "Privacy policy"));
        var viewport = Kit.Ui(panel.Transform, "PPDetailsViewport", UiKit.Centre, new Vector2(0f, 4f), new Vector2(730f, 320f));
        // a clear image, so that drags and the wheel over the text reach the scroll view
        Kit.Image(viewport, "white", new Color(1f, 1f, 1f, 0f));
        viewport.AddComponent<RectMask2D>();
        var scroll = viewport.AddComponent<ScrollRect>();
        var content = new GameObject("PPDetailsText", viewport.Transform, rect: true);
        var rt = content.RectTransform;
        // The text hangs from the upper edge of the viewport and takes its full width. With the
        // pivot at the top, a greater height extends downwards, so the first line stays in place.
        // The starting height of 320 equals the viewport's, which leaves nothing to scroll yet.
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(0f, 320f);
        var text = content.AddComponent<Label>();
        text.FontSize = 18f;
        text.Alignment = TextAnchor.UpperLeft;
        // Angle brackets in the policy text are shown as written and are not read as markup.
        text.RichText = false;
        text.Wrap = true;
        text.Color = UiKit.Dark;
        scroll.Content = rt;
        var details = view.AddComponent<OstraPPDetails>();
        details.View = view;
        details.contetText = text;
        details.scrollView = scroll;
        var close = UiKit.Button(panel.Transform, "PPDetailsClose", UiKit.Bottom, new Vector2(0f, 52f), new Vector2(220f, 64f), "button_primary", T("关闭", "Close"));
        close.OnClick.AddListener(details.hide);
        scope.DefaultButton = close;
        scope.OnBack = () =>
        {
            details.hide();
            return true;
        };
        // Switched off only after everything is connected. The "Read it" button opens it through
        // show, and both the close button and the back key end in hide.
        view.SetActive(false);
        return details;
    }

    /// <summary>"Bundles": the loader fills its bar for each bundle location of the host, then loads <paramref name="sceneName"/>.</summary>
    public static void BuildBundles(Engine engine, string sceneName)
    {
        var root = UiKit.Canvas("BundlesScene", 5);
        var t = root.Transform;
        UiKit.Backdrop(t);
        UiKit.Text(t, "Title", UiKit.Top, new Vector2(0f, -150f), new Vector2(600f, 70f), T("抛物线坦克", "PARABOLA"), 56f, Color.White, 3f);
        UiKit.Text(t, "LoadingText", UiKit.Centre, new Vector2(0f, 10f), new Vector2(600f, 40f), T("正在加载资源…", "Loading resources…"), 26f,
            Color.White, 2f);
        var frame = Kit.Ui(t, "LoadingBar", UiKit.Centre, new Vector2(0f, -40f), new Vector2(560f, 40f));
        Kit.Image(frame, "bar_frame").Type = ImageType.Sliced;
        // The fill is 544 by 26 inside a frame of 560 by 40, which leaves a rim of 8 at the sides
        // and 7 above and below. It is cut by FillAmount and not resized: 0 shows nothing, 0.5 a
        // width of 272.
        var fill = Kit.Image(Kit.Ui(frame.Transform, "LoadingFill", UiKit.Centre, Vector2.Zero, new Vector2(544f, 26f)), "bar_fill", Color.FromHex("#6CBF3C"));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        // Stays empty, and so invisible, unless the loader writes a message. It wraps, as such a
        // message may be longer than one line.
        var fail = UiKit.Text(t, "LoadingFailed", UiKit.Centre, new Vector2(0f, -130f), new Vector2(900f, 110f), "", 22f, Color.White, 2f);
        fail.Wrap = true;
        var loader = root.AddComponent<LoadFromFileExample>();
        loader.sceneName = sceneName;
        loader.LodingImage = fill;
        loader.failText = fail;
        loader.Cache = HostBundles.Cache;
        // the screen takes every key while it runs; the host's own views over it come first
        var scope = root.AddComponent<FocusScope>();
        scope.Priority = 60;
        scope.Modal = true;
        // The loader's own method is the handler, so its return value decides whether the back key
        // is used up, where the other scopes here return true outright.
        scope.OnBack = loader.Back;
    }
}

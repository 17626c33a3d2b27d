/*
 * Builds the main menu's node tree and gives its widgets to the MainPanel component on the root.
 * Root from ShellKit makes the skeleton; Build hangs the top bar, logo, battle buttons and side
 * buttons on the body, and Side makes the six feature buttons. No click handler is attached here,
 * so the references stored in the panel are how its code reaches the widgets. ShellScenes
 * registers Build as the builder of this panel's template.
 */
using System.Numerics;
using Parabola.Game.Shell.Panels;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using static Parabola.Game.Scenes.ShellKit;

namespace Parabola.Game.Scenes;

/// <summary>The template of the shell's main menu: balances and the stamina timer along the top, the two battles in the middle, the side features around them.</summary>
internal static class MenuUi
{
    public static GameObject Build()
    {
        // Root adds a focus scope unless told otherwise, and Main below relies on it.
        var (root, p, body) = Root<MainPanel>(dim: false);
        // the backdrop lies outside the body, which the channel's safe inset narrows: it covers the whole window at every inset
        UiKit.Backdrop(body.Parent!);
        // Siblings are drawn in order, so the backdrop, just added as the last child, would cover
        // the body. It is moved to the front of the list by its index; a node added to the content
        // between these two steps would be moved in its place.
        body.Parent!.GetChild(body.Parent.ChildCount - 1).SetAsFirstSibling();
        var bar = Kit.Ui(body, "TopBar", UiKit.Top, Vector2.Zero, new Vector2(0f, 72f), new Vector2(0.5f, 1f));
        // Anchors at both upper corners make the bar as wide as the body, which is why its width
        // above is 0: on a stretched axis the size is added to the anchored span.
        bar.RectTransform.AnchorMin = new Vector2(0f, 1f);
        bar.RectTransform.AnchorMax = new Vector2(1f, 1f);
        var t = bar.Transform;
        var left = new Vector2(0f, 0.5f);
        p.coins = UiKit.Counter(t, "Coins", left, new Vector2(20f, -2f), "coin", 170f);
        p.coinsBtn = UiKit.IconButton(t, "CoinsPlus", left, new Vector2(196f, -2f), 44f, "icon_plus");
        p.diamond = UiKit.Counter(t, "Diamonds", left, new Vector2(236f, -2f), "gem", 140f);
        p.diamond.Text = "0";
        // the diamond counter is a button that does nothing: it is left out of the keyboard's ring
        p.diamondBtn = p.diamond.Transform.Parent!.GameObject.AddComponent<Button>();
        p.diamondBtn.Focusable = false;
        p.brawns = UiKit.Counter(t, "Brawns", left, new Vector2(392f, -2f), "icon_brawn", 150f);
        p.brawnBtn = UiKit.IconButton(t, "BrawnsPlus", left, new Vector2(548f, -2f), 44f, "icon_plus");
        // The bar is 72 high, so its lower edge lies 36 under its middle line; at -40 the timer
        // sits at that edge, under the counter.
        p.brawnsTime = UiKit.Text(t, "BrawnsTime", left, new Vector2(398f, -40f), new Vector2(140f, 24f), "0:0", 18f, Color.White, 2f);
        p.settingBtn = UiKit.IconButton(t, "SettingButton", new Vector2(1f, 0.5f), new Vector2(-46f, -2f), 60f, "icon_settings");

        var logo = Kit.Ui(body, "Logo", UiKit.Top, new Vector2(0f, -150f), new Vector2(440f, 150f));
        // Icon makes squares only, so it gets size 0 here and the real 300 by 110 is set
        // afterwards.
        Icon(logo.Transform, "Arc", "logo_arc", new Vector2(0f, 24f), 0f).RectTransform.SizeDelta = new Vector2(300f, 110f);
        UiKit.Text(logo.Transform, "Title", UiKit.Centre, new Vector2(0f, -40f), new Vector2(440f, 70f), T("抛物线坦克", "PARABOLA"), 60f,
            Color.White, 3f);

        p.playBtn = UiKit.Button(body, "Play", UiKit.Centre, new Vector2(0f, -40f), new Vector2(300f, 96f), "button_primary",
            T("人机对战", "Vs Computer"), 32f, "icon_computer");
        p.freeplayBtn = UiKit.Button(body, "FreePlay", UiKit.Centre, new Vector2(0f, -150f), new Vector2(260f, 76f), "button_secondary",
            T("好友对战", "Vs Friend"), 28f, "icon_friend");
        Main(root, p.playBtn);

        // Buttons in a column stand 110 apart and are 78 high, which leaves 32 between them for
        // the 28 high caption.
        var side = new Vector2(0f, 0.5f);
        p.signBtn = Side(body, "Sign", side, new Vector2(70f, 110f), "icon_calendar", T("签到", "Sign in"));
        p.bigGiftBtn = Side(body, "BigGift", side, new Vector2(70f, 0f), "icon_gift", T("大礼包", "Big gift"));
        p.girdBtn = Side(body, "Gird", side, new Vector2(70f, -110f), "icon_box", T("九宫格", "Lucky box"));
        var right = new Vector2(1f, 0.5f);
        p.shopBtn = Side(body, "GunShop", right, new Vector2(-70f, 110f), "icon_gun", T("枪械", "Guns"));
        p.turnBtn = Side(body, "Turn", right, new Vector2(-70f, 0f), "icon_wheel", T("转盘", "Wheel"));
        p.moveBtn = Side(body, "More", right, new Vector2(-70f, -110f), "icon_more", T("更多", "More"));
        p.privacyBtn = UiKit.Button(body, "Privacy", new Vector2(1f, 0f), new Vector2(-90f, 34f), new Vector2(150f, 44f), "button_secondary",
            T("隐私政策", "Privacy"), 18f);
        p.debugBtn = UiKit.IconButton(body, "Debug", new Vector2(0f, 0f), new Vector2(24f, 24f), 30f, "icon_box");
        // Built and linked like the others but inactive, so it is not shown or pressed until other
        // code activates it.
        p.debugBtn.GameObject.SetActive(false);
        var hint = Kit.Ui(body, "QuitHint", UiKit.Bottom, new Vector2(0f, 56f), new Vector2(440f, 56f));
        Kit.Image(hint, "hint").Type = ImageType.Sliced;
        UiKit.Text(hint.Transform, "Text", UiKit.Centre, Vector2.Zero, new Vector2(420f, 50f), T("再按一次 Esc 退出游戏", "Press Esc again to quit"), 22f,
            Color.White);
        hint.SetActive(false);
        p.quitHint = hint;
        p.OpenButtnAnime = true;
        p.fadeTime = 0.6f;
        // The six side buttons only, as game objects: the left column from top to bottom, then the
        // right one.
        p.buttons = [p.signBtn.GameObject, p.bigGiftBtn.GameObject, p.girdBtn.GameObject, p.shopBtn.GameObject, p.turnBtn.GameObject,
            p.moveBtn.GameObject];
        return root;
    }

    // a round feature button with its caption under it
    static Button Side(Transform parent, string name, Vector2 anchor, Vector2 at, string icon, string caption)
    {
        // The button's own image is the round plate. The feature's icon is a child on it that
        // ignores taps, so a tap on the icon still reaches the button.
        var b = UiKit.IconButton(parent, name, anchor, at, 78f, "round");
        b.GameObject.GetComponent<Image>()!.Color = Color.FromHex("#FFF8E7");
        Icon(b.Transform, "Icon", icon, new Vector2(0f, 4f), 50f);
        UiKit.Text(b.Transform, "Caption", UiKit.Bottom, new Vector2(0f, -12f), new Vector2(130f, 28f), caption, 20f, Color.White, 2f);
        return b;
    }
}

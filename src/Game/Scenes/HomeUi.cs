/*
 * Builds the home screen of the tank game and returns the four pieces its stage controller works
 * with. Everything the player uses goes under one "Front" object, so it can be hidden as a whole
 * while the backdrop and the zoom cover stay. The order in Build matters twice: later siblings are
 * drawn over earlier ones, and some helpers need what an earlier one made, as PlayerInfo needs the
 * logo and HomeFocus the chooser, carousel and upgrades. The helpers only create objects, fill the
 * fields of their components and connect the buttons; the components do the work afterwards.
 */
using System.Numerics;
using Parabola.Game.Frontend;
using Parabola.Game.Shell;
using Parabola.Platform;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.Tweening;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Scenes;

/// <summary>The home screen: backdrop, title, balances, the game-type chooser, the tank choice, upgrades, settings, message box and leave hint.</summary>
internal static class HomeUi
{
    /// <summary>The pieces of the home screen the stage controller holds.</summary>
    public sealed record Parts(GameObject Root, GameObject Front, RectTransform ZoomRect, Transform BackDialog);

    static string T(string ch, string en) => AdShow.AdFanYi(ch, en);

    public static Parts Build()
    {
        var root = UiKit.Canvas("HomeUI", 5);
        var t = root.Transform;
        UiKit.Backdrop(t);
        // the tank game's own controls and their keyboard ring, apart from the backdrop: the shell's menu stands in for them
        var front = UiKit.Full(t, "Front");
        var f = front.Transform;
        var scope = front.AddComponent<FocusScope>();

        // Comes before the player info, which stores the logo's rectangle and its present
        // position.
        var logo = Logo(f);
        PlayerInfo(f, logo);
        // The bar comes back with its settings field still empty. The gear button is already
        // connected to ShowSettings, but the field is filled only after the settings panel is
        // built further down, so that assignment must stay within Build.
        var bar = TopBar(f);
        var chooser = Chooser(f);
        var carousel = CarouselUi.Build(f);
        var upgrades = UpgradeUi.Build(f);
        MessageBoxUi(f);
        // the pop-ups come last, so that they are drawn over every panel of the screen
        bar.settings = SettingsUi.Build(f);
        // Runs after the three panels exist, because it takes all of them together with the scope
        // of "Front".
        front.AddComponent<HomeFocus>().Init(scope, chooser, carousel, upgrades);

        var hint = Kit.Ui(f, "BackDialog", UiKit.Bottom, new Vector2(0f, 120f), new Vector2(440f, 56f));
        Kit.Image(hint, "hint").Type = ImageType.Sliced;
        UiKit.Text(hint.Transform, "Text", UiKit.Centre, Vector2.Zero, new Vector2(420f, 50f),
            T("再按一次 Esc 退出游戏", "Press Esc again to quit"), 22f, Color.White);
        // Hidden at first; its transform is returned as BackDialog so that the stage controller
        // can show it when the player is about to leave.
        hint.SetActive(false);

        // Placed on the canvas and not under "Front": it is drawn over the whole screen and stays
        // there when the front is switched off.
        var cover = UiKit.Cover(t, "HomeZoom");
        return new Parts(root, front, cover, hint.Transform);
    }

    static RectTransform Logo(Transform parent)
    {
        var logo = Kit.Ui(parent, "Logo", UiKit.Top, new Vector2(0f, -118f), new Vector2(420f, 170f));
        Kit.Image(Kit.Ui(logo.Transform, "Arc", UiKit.Centre, new Vector2(0f, 30f), new Vector2(300f, 110f)), "logo_arc").RaycastTarget = false;
        UiKit.Text(logo.Transform, "Title", UiKit.Centre, new Vector2(0f, -44f), new Vector2(420f, 70f), T("抛物线坦克", "PARABOLA"), 60f,
            Color.White, 3f);
        return logo.RectTransform;
    }

    /// <summary>
    /// Name and power start as empty labels and are filled through the panel's fields.
    /// </summary>
    static PlayerInfoPanel PlayerInfo(Transform parent, RectTransform logo)
    {
        var go = Kit.Ui(parent, "PlayerInfo", UiKit.Top, new Vector2(0f, -48f), new Vector2(360f, 80f));
        var name = UiKit.Text(go.Transform, "Name", UiKit.Top, new Vector2(0f, -20f), new Vector2(360f, 40f), "", 34f, Color.White, 3f);
        var power = UiKit.Text(go.Transform, "Power", UiKit.Top, new Vector2(0f, -56f), new Vector2(360f, 30f), "", 22f, UiKit.Dark);
        var panel = go.AddComponent<PlayerInfoPanel>();
        panel.tmpName = name;
        panel.tmpPower = power;
        panel.rect = go.RectTransform;
        panel.logo = logo;
        // placed for this screen: the labels over the top centre, the logo below the balances
        panel.initPos = new Vector2(0f, -48f);
        // Read from the logo instead of written out, so moving the logo in its own method is
        // enough. The panel's own initPos above repeats the position given at its creation, and
        // those two must be changed together.
        panel.initPosLogo = logo.AnchoredPosition;
        return panel;
    }

    static UIController TopBar(Transform parent)
    {
        var bar = Kit.Ui(parent, "TopBar", UiKit.Top, Vector2.Zero, new Vector2(0f, 72f), new Vector2(0.5f, 1f));
        // Anchored to both upper corners, so the width of 0 in the size means "as wide as the
        // parent", while the height stays 72. The counters and plus buttons hold to the left edge
        // and the gear to the right edge at any screen width.
        bar.RectTransform.AnchorMin = new Vector2(0f, 1f);
        bar.RectTransform.AnchorMax = new Vector2(1f, 1f);
        var t = bar.Transform;
        var coins = UiKit.Counter(t, "Coins", new Vector2(0f, 0.5f), new Vector2(20f, -2f), "coin");
        var gems = UiKit.Counter(t, "Gems", new Vector2(0f, 0.5f), new Vector2(214f, -2f), "gem");
        var addCoin = UiKit.IconButton(t, "AddCoin", new Vector2(0f, 0.5f), new Vector2(176f, -2f), 44f, "icon_plus");
        var addGem = UiKit.IconButton(t, "AddGem", new Vector2(0f, 0.5f), new Vector2(370f, -2f), 44f, "icon_plus");
        var gear = UiKit.IconButton(t, "SettingsButton", new Vector2(1f, 0.5f), new Vector2(-46f, -2f), 60f, "icon_settings");
        var ui = bar.AddComponent<UIController>();
        ui.tmpScore = coins;
        ui.tmpGem = gems;
        addCoin.OnClick.AddListener(ui.addCoin);
        addGem.OnClick.AddListener(ui.addGem);
        gear.OnClick.AddListener(ui.ShowSettings);
        // The loop switches off the children and leaves the bar itself active. Its UIController
        // therefore still exists for Build, which sets the settings panel on it in either case.
        // The loop must run after the last child is added, or that child would stay visible.
        if (ShellSetup.On)
        {
            // with the shell the player's balances are the shell's: the tank game's bar would show a second, different purse
            for (var i = 0; i < t.ChildCount; i++)
            {
                t.GetChild(i).GameObject.SetActive(false);
            }
        }
        return ui;
    }

    static GameType Chooser(Transform parent)
    {
        var go = Kit.Ui(parent, "GameType", UiKit.Centre, Vector2.Zero, new Vector2(900f, 260f));
        var t = go.Transform;
        UiKit.Text(t, "Prompt", UiKit.Centre, new Vector2(0f, 70f), new Vector2(800f, 40f), T("选择对手", "Choose your opponent"), 26f,
            UiKit.Dark);
        // Buttons 250 wide at x = -280, 0 and 280 leave gaps of 30.
        var size = new Vector2(250f, 96f);
        var friend = UiKit.Button(t, "Friend", UiKit.Centre, new Vector2(-280f, -30f), size, "button_secondary", T("好友对战", "Vs Friend"),
            28f, "icon_friend");
        var computer = UiKit.Button(t, "Computer", UiKit.Centre, new Vector2(0f, -30f), size, "button_primary", T("人机对战", "Vs Computer"),
            28f, "icon_computer");
        var online = UiKit.Button(t, "Online", UiKit.Centre, new Vector2(280f, -30f), size, "button_disabled", T("在线对战", "Online"),
            28f, "icon_online");
        UiKit.Text(online.Transform, "Soon", UiKit.Bottom, new Vector2(0f, -16f), new Vector2(240f, 26f), T("即将推出", "Coming soon"),
            18f, UiKit.Dark);
        // The online button is locked, so the keyboard focus passes it over and moves between the
        // other two.
        online.Focusable = false;
        var my = online.GameObject.AddComponent<MyButton>();
        my.bg = online.GameObject.GetComponent<Image>()!;
        my.activeSprite = Engine.Current.Resources.Sprite("button_secondary");
        my.lockedSprite = Engine.Current.Resources.Sprite("button_disabled");
        // Depends on the button's caption object being named "Label". The "!" checks nothing at
        // run time, so a renamed caption would stop the build of this screen with a null
        // reference.
        my.tmTitle = online.Transform.Find("Label")!.GameObject.GetComponent<Label>()!;
        my.imgLock = Kit.Image(Kit.Ui(online.Transform, "Lock", new Vector2(1f, 1f), new Vector2(-6f, -6f), new Vector2(36f, 36f)), "icon_lock");
        my.imgLock.RaycastTarget = false;
        my.isLocked = true;
        // Both languages are handed over, unlike the caption above, which was settled by T. They
        // repeat the same words, so change all of them together.
        my.title = "Online";
        my.title_CN = "在线对战";
        // under the opponents: the rules of the battle and the computer's level
        RulesUi.Row(t, new Vector2(0f, -172f));
        var chooser = go.AddComponent<GameType>();
        chooser.btnFriend = friend;
        chooser.btnComputer = computer;
        chooser.btnOnline = online;
        chooser.rect = go.RectTransform;
        return chooser;
    }

    static void MessageBoxUi(Transform parent)
    {
        var box = UiKit.Panel(parent, "MessageBox", new Vector2(520f, 250f), T("提示", "Notice"));
        // The priority of 10 puts the message box ahead of scopes with a lower value while it is
        // open.
        box.AddComponent<FocusScope>().Priority = 10;
        var msg = UiKit.Text(box.Transform, "Message", UiKit.Centre, new Vector2(0f, 14f), new Vector2(460f, 100f), "", 26f, UiKit.Dark);
        msg.Wrap = true;
        var ok = UiKit.Button(box.Transform, "OK", UiKit.Bottom, new Vector2(0f, 52f), new Vector2(180f, 64f), "button_primary", T("好的", "OK"));
        var boxScope = box.GetComponent<FocusScope>()!;
        boxScope.DefaultButton = ok;
        boxScope.Modal = true;
        // over the upgrade screen the stage's back key closes the box; anywhere else it is the OK button
        boxScope.OnBack = () =>
        {
            // The pattern also fails when there is no Instance, so a missing stage controller
            // leads to the OK button as well. The handler returns true on both paths, so the back
            // key is used up here and goes no further.
            if (ScreenTransController.Instance is { myStage: ScreenTransController.STAGE.UPGRADE_MSG } stages)
            {
                stages.Back();
            }
            else
            {
                ok.Press();
            }
            return true;
        };
        var mb = box.AddComponent<MessageBox>();
        mb.btnOk = ok;
        mb.txtMsg = msg;
        // it waits collapsed and off the screen until a row shows a message
        box.RectTransform.LocalScale = new Vector3(0f, 0f, 1f);
        box.RectTransform.AnchoredPosition = new Vector2(2000f, 0f);
    }
}

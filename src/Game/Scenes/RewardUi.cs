/*
 * Builds one panel template per method: each calls Root for the tree and its typed panel, adds a
 * dialog, and stores the buttons and labels in the panel's fields. The four offers with a video
 * button share Offer and differ in title, icon and caption; the gift, the reward notice and the
 * message box have their own layout. Clicks are not bound here. Each method also names a main
 * button, which needs the focus scope that Root adds.
 */
using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Game.Shell.Panels;
using Parabola.Platform;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using static Parabola.Game.Scenes.ShellKit;

namespace Parabola.Game.Scenes;

/// <summary>The templates of the reward pop-ups, the big gift, the reward notice and the message box.</summary>
internal static class RewardUi
{
    public static GameObject Coins()
    {
        var (root, p, body) = Root<GetCoinsPanel>(dim: true);
        (p.freeBtn, p.noBtn) = Offer(root, body, T("免费金币", "Free coins"), "coin", "+3000");
        return root;
    }

    public static GameObject Diamond()
    {
        var (root, p, body) = Root<GetDiamondPanel>(dim: true);
        (p.freeBtn, p.noBtn) = Offer(root, body, T("免费钻石", "Free diamonds"), "gem", "+20");
        return root;
    }

    public static GameObject Brawn()
    {
        var (root, p, body) = Root<BrawnPanel>(dim: true);
        (p.freeBtn, p.noBtn) = Offer(root, body, T("免费体力", "Free stamina"), "icon_brawn", "+10");
        return root;
    }

    public static GameObject Unlock()
    {
        var (root, p, body) = Root<UnlockPanel>(dim: true);
        (p.unLockBtn, p.closeBtn) = Offer(root, body, T("解锁关卡", "Unlock a level"), "icon_lock", T("下一关", "Next level"));
        return root;
    }

    // a reward for a video: the prize large in the middle, the video button under it, and the close button
    static (Button Free, Button No) Offer(GameObject root, Transform body, string title, string icon, string amount)
    {
        var d = Dialog(body, new Vector2(440f, 360f), title);
        var glow = Kit.Image(Kit.Ui(d, "Glow", UiKit.Centre, new Vector2(0f, 40f), new Vector2(220f, 180f)), "glow", new Color(1f, 0.95f, 0.6f, 0.9f));
        glow.RaycastTarget = false;
        Icon(d, "Prize", icon, new Vector2(0f, 48f), 96f);
        UiKit.Text(d, "Amount", UiKit.Centre, new Vector2(0f, -22f), new Vector2(300f, 50f), amount, 38f, Gold, 3f);
        var free = UiKit.Button(d, "Free", UiKit.Bottom, new Vector2(0f, 60f), new Vector2(260f, 70f), "button_primary", T("免费领取", "Get it free"),
            26f, "icon_video");
        var no = Close(d);
        Main(root, free);
        return (free, no);
    }

    public static GameObject Gift()
    {
        var (root, p, body) = Root<SummaGiftPanel>(dim: true);
        var d = Dialog(body, new Vector2(520f, 400f), T("超值大礼包", "Big gift"));
        var glow = Kit.Image(Kit.Ui(d, "Glow", UiKit.Centre, new Vector2(0f, 40f), new Vector2(360f, 220f)), "glow", new Color(1f, 0.95f, 0.6f, 0.9f));
        glow.RaycastTarget = false;
        // The picture is chosen by the panel's own constant, so the tank shown follows the one the
        // panel names.
        UiKit.Tank(d, "Tank", new Vector2(0f, 50f), 64f, SummaGiftPanel.GiftTank, TurnBanner.Player1Color);
        UiKit.Text(d, "What", UiKit.Centre, new Vector2(0f, -46f), new Vector2(440f, 40f), T("获得一辆新坦克!", "A new tank for your garage!"), 24f,
            UiKit.Dark);
        // the caption is child 0 and the video marker child 1 of the reward button
        p.rewardBtn = UiKit.Button(d, "Reward", UiKit.Bottom, new Vector2(0f, 62f), new Vector2(260f, 70f), "button_primary", T("领取", "Reward"), 28f);
        // Finds the caption by the child name the button helper uses; a rename there would break
        // this line when the template is built.
        p.rewardText = p.rewardBtn.Transform.Find("Label")!.GameObject.GetComponent<Label>()!;
        // Has to follow the button's creation directly, since another child added in between would
        // take index 1.
        Icon(p.rewardBtn.Transform, "Marker", "icon_video", new Vector2(-96f, 3f), 40f);
        p.closeBtn = Close(d);
        Main(root, p.rewardBtn);
        return root;
    }

    public static GameObject Tips()
    {
        var (root, p, body) = Root<TipsPanel>(dim: true);
        var d = Dialog(body, new Vector2(400f, 320f), T("恭喜获得", "You got"));
        var res = Engine.Current.Resources;
        // The order is part of the contract with the panel, which picks by index: 0 is coins and 1
        // is stamina. The image below starts on the coin, matching index 0.
        p.sprites = [res.Sprite("coin"), res.Sprite("icon_brawn")];
        p.image = Icon(d, "Image", "coin", new Vector2(0f, 40f), 80f);
        p.countText = UiKit.Text(d, "Count", UiKit.Centre, new Vector2(0f, -30f), new Vector2(300f, 50f), "0", 38f, Gold, 3f);
        // The only button of this notice: there is no close button in the corner, so the panel can
        // be left only through this one or by code.
        p.getBtn = UiKit.Button(d, "Get", UiKit.Bottom, new Vector2(0f, 56f), new Vector2(220f, 66f), "button_primary", T("收下", "Collect"), 28f);
        Main(root, p.getBtn);
        return root;
    }

    public static GameObject Msg()
    {
        var (root, p, body) = Root<MsgPanel>(dim: true);
        var d = Dialog(body, new Vector2(500f, 260f), T("提示", "Notice"));
        // Starts empty for the panel to fill. Messages vary in length, so wrapping is turned on to
        // break them within the 440 units of width.
        p.message = UiKit.Text(d, "Message", UiKit.Centre, new Vector2(0f, 16f), new Vector2(440f, 100f), "", 26f, UiKit.Dark);
        p.message.Wrap = true;
        p.okBtm = UiKit.Button(d, "OK", UiKit.Bottom, new Vector2(0f, 52f), new Vector2(180f, 64f), "button_primary", T("好的", "OK"));
        Main(root, p.okBtm);
        return root;
    }
}

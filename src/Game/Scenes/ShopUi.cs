/*
 * Builds the templates of the two shops: Cars makes one page per tank of TankTable, and Guns makes
 * one tab and one item per entry of its own table. Both start from a dimmed Root and a Dialog,
 * store their widgets in the panel's fields and lists, and name the button that has the keyboard's
 * focus on opening. The lists are filled in table order, so a position in them is also the index
 * into the table. Apart from the gun tabs, which call GetGun, no click handlers are attached here.
 */
using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Game.Frontend;
using Parabola.Game.Shell.Panels;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using static Parabola.Game.Scenes.ShellKit;

namespace Parabola.Game.Scenes;

/// <summary>The templates of the tank shop and the gun shop.</summary>
internal static class ShopUi
{
    /// <summary>The guns of the gun shop: the battle's weapons with their price and five property levels.</summary>
    static readonly (string En, string Ch, string Icon, int Price, float Damage, float Accuracy, float FireRate, float Portablity, float Bullets)[] guns =
    [
        ("Rocket", "火箭", "icon_rocket", 0, 0.45f, 0.8f, 0.9f, 0.8f, 0.6f),
        ("Drone", "无人机", "icon_drone", 1500, 0.55f, 0.95f, 0.5f, 0.6f, 0.4f),
        ("Big Shell", "重型炮弹", "icon_big", 2500, 0.9f, 0.55f, 0.35f, 0.4f, 0.3f),
        ("Air Strike", "空袭", "icon_air", 4000, 0.75f, 0.65f, 0.3f, 0.5f, 0.8f),
    ];

    /// <summary>
    /// Prices and balances are only laid out here; the panel holds the labels through which they
    /// are written.
    /// </summary>
    public static GameObject Cars()
    {
        var (root, p, body) = Root<CarShopPanel>(dim: true);
        // the tanks on the left, the battle's rules and the computer's level on the right
        var d = Dialog(body, new Vector2(960f, 470f), T("坦克商店", "Tank shop"), new Vector2(0f, -20f));
        // The middle of the tank side. The dialog reaches from -480 to 480, so Prev stands at -430
        // and Next at 170, and -130 is halfway between them. The price and the lower buttons are
        // placed from it too.
        const float x = -130f;
        p.CloseBtn = Close(d);
        p.coins = UiKit.Counter(d, "Coins", new Vector2(0f, 1f), new Vector2(26f, -56f), "coin", 170f);
        p.coinsBtn = UiKit.IconButton(d, "CoinsPlus", new Vector2(0f, 1f), new Vector2(214f, -56f), 44f, "icon_plus");
        p.diamond = UiKit.Counter(d, "Diamonds", new Vector2(1f, 1f), new Vector2(-176f, -56f), "gem", 150f);
        for (var i = 0; i < TankTable.All.Length; i++)
        {
            var tank = TankTable.All[i];
            var page = Kit.Ui(d, "Page" + tank.Id, UiKit.Centre, new Vector2(x, 30f), new Vector2(460f, 230f));
            var glow = Kit.Image(Kit.Ui(page.Transform, "Glow", UiKit.Centre, new Vector2(0f, 10f), new Vector2(380f, 220f)), "glow",
                new Color(1f, 0.95f, 0.6f, 0.8f));
            glow.RaycastTarget = false;
            UiKit.Tank(page.Transform, "Tank", new Vector2(0f, 20f), 62f, tank.Id, TurnBanner.Player1Color);
            // Names are matched to tanks by position alone: Texts must be in the order of
            // TankTable.All and at least as long. A shorter list throws here, and another order
            // shows wrong names.
            var texts = TankListView.Texts[i];
            UiKit.Text(page.Transform, "Name", UiKit.Bottom, new Vector2(0f, 8f), new Vector2(300f, 40f), T(texts.name_CN, texts.name), 30f, UiKit.Dark);
            // The pages lie on top of each other, so only the first one starts visible.
            page.SetActive(i == 0);
            p.pages.Add(page);
        }
        p.PrevBtn = UiKit.IconButton(d, "Prev", new Vector2(0f, 0.5f), new Vector2(50f, 40f), 64f, "arrow_next");
        // The same arrow picture serves both ways; half a turn makes it point left.
        p.PrevBtn.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        p.NextBtn = UiKit.IconButton(d, "Next", new Vector2(1f, 0.5f), new Vector2(-310f, 40f), 64f, "arrow_next");

        var price = Kit.Ui(d, "Price", UiKit.Bottom, new Vector2(x - 170f, 112f), new Vector2(170f, 44f));
        var pill = Kit.Image(price, "pill");
        pill.Type = ImageType.Sliced;
        pill.RaycastTarget = false;
        Icon(price.Transform, "Coin", "coin", new Vector2(-58f, 0f), 36f);
        p.Carcoins = UiKit.Text(price.Transform, "Value", UiKit.Centre, new Vector2(18f, 0f), new Vector2(110f, 40f), "0", 26f, Gold, 2f);
        // Buy, Select and Play are centred at -300, -130 and 60 and end at 160, clear of the rules
        // column, which begins at 215.
        p.BuyBtn = UiKit.Button(d, "Buy", UiKit.Bottom, new Vector2(x - 170f, 56f), new Vector2(170f, 60f), "button_secondary", T("购买", "Buy"), 26f,
            "coin");
        p.SelectBtn = UiKit.Button(d, "Select", UiKit.Bottom, new Vector2(x, 56f), new Vector2(160f, 60f), "button_secondary", T("选择", "Select"),
            24f);
        // The label is found by its child name, so it depends on UiKit.Button calling that child
        // "Label"; under another name this line fails while the template is built.
        p.SelectText = p.SelectBtn.Transform.Find("Label")!.GameObject.GetComponent<Label>()!;
        p.PlayBtn = UiKit.Button(d, "Play", UiKit.Bottom, new Vector2(x + 190f, 56f), new Vector2(200f, 70f), "button_primary", T("开战", "Play"), 30f,
            "icon_play");
        // The returned component is not kept, since it already sits in the dialog's tree with its
        // own references. Here the caller asks for levelWithComputerOnly.
        RulesUi.Column(d, new Vector2(340f, -12f), levelWithComputerOnly: true);
        Main(root, p.PlayBtn);
        return root;
    }

    /// <summary>
    /// The tabs go into List on the left, the large pictures into Show in the middle, and the
    /// property bars stand on the right.
    /// </summary>
    public static GameObject Guns()
    {
        var (root, p, body) = Root<GunShopPanel>(dim: true);
        var d = Dialog(body, new Vector2(720f, 470f), T("枪械商店", "Gun shop"), new Vector2(0f, -20f));
        p.closeBtn = Close(d);
        p.coins = UiKit.Counter(d, "Coins", new Vector2(0f, 1f), new Vector2(26f, -56f), "coin", 170f);
        p.coinsBtn = UiKit.IconButton(d, "CoinsPlus", new Vector2(0f, 1f), new Vector2(214f, -56f), 44f, "icon_plus");
        var list = Kit.Ui(d, "List", new Vector2(0f, 0.5f), new Vector2(96f, -20f), new Vector2(140f, 320f));
        var show = Kit.Ui(d, "Show", UiKit.Centre, new Vector2(-40f, 20f), new Vector2(200f, 200f));
        for (var i = 0; i < guns.Length; i++)
        {
            var g = guns[i];
            // A copy for the click handler. The loop has a single i that all handlers would share,
            // so after the loop each tab would ask for gun 4, one past the last.
            var id = i;
            // The tabs stand 80 apart, at -40, -120, -200 and -280, which fills the list's height
            // of 320; a fifth gun would need a taller list or smaller steps.
            var tab = UiKit.Button(list.Transform, "Gun" + (i + 1), UiKit.Top, new Vector2(0f, -40f - i * 80f), new Vector2(130f, 70f), "row", "", 20f,
                g.Icon);
            tab.OnClick.AddListener(() => p.GetGun(id));
            // The items share one spot in the middle, and unlike the tank pages none is switched
            // off here.
            var itemObj = Kit.Ui(show.Transform, g.En, UiKit.Centre, Vector2.Zero, new Vector2(200f, 200f));
            var glow = Kit.Image(Kit.Ui(itemObj.Transform, "Glow", UiKit.Centre, Vector2.Zero, new Vector2(220f, 200f)), "glow",
                new Color(1f, 0.95f, 0.6f, 0.8f));
            glow.RaycastTarget = false;
            Icon(itemObj.Transform, "Icon", g.Icon, Vector2.Zero, 130f);
            var item = itemObj.AddComponent<GunsItem>();
            // The id, the argument of the tab's GetGun call and the place in gunsItems are the
            // same number. Sorting or skipping entries in one of them would break the match.
            item.id = i;
            item.name = g.En;
            item.nameCh = g.Ch;
            item.price = g.Price;
            (item.Damage, item.Accuracy, item.FireRate, item.Portablity, item.Bullets) = (g.Damage, g.Accuracy, g.FireRate, g.Portablity, g.Bullets);
            p.gunsItems.Add(item);
        }
        p.GunName = UiKit.Text(d, "GunName", UiKit.Centre, new Vector2(-40f, -96f), new Vector2(240f, 40f), "", 30f, UiKit.Dark);
        p.GunPrice = UiKit.Text(d, "GunPrice", UiKit.Centre, new Vector2(-40f, -134f), new Vector2(240f, 32f), "", 24f, Color.FromHex("#C9742F"));
        // The order matters: the images are handed to the panel's bar fields by position after the
        // loop. Moving an entry without changing that assignment puts a property under the wrong
        // caption and colour, with no error.
        var bars = new (string Ch, string En, Color Color)[]
        {
            ("伤害", "Damage", Color.FromHex("#EB5757")),
            ("精准", "Accuracy", Color.FromHex("#2F80ED")),
            ("射速", "Fire rate", Color.FromHex("#F2994A")),
            ("便携", "Portability", Color.FromHex("#27AE60")),
            ("弹量", "Bullets", Color.FromHex("#9B51E0")),
        };
        var images = new Image[bars.Length];
        for (var i = 0; i < bars.Length; i++)
        {
            // Five rows 46 apart, from 90 down to -94. The caption lies 16 above the row's line
            // and the bar 6 under it.
            var y = 90f - i * 46f;
            UiKit.Text(d, bars[i].En, UiKit.Centre, new Vector2(150f, y + 16f), new Vector2(200f, 24f), T(bars[i].Ch, bars[i].En), 18f, UiKit.Dark, 0f,
                TextAnchor.MiddleLeft);
            // Bar returns the inner fill and not the frame, and its fill amount starts at 0, so
            // the bars stay empty until the panel sets them.
            images[i] = Bar(d, bars[i].En + "Bar", new Vector2(250f, y - 6f), new Vector2(200f, 22f), bars[i].Color);
        }
        (p.damageBar, p.accuracyBar, p.fireRateBar, p.portablityBar, p.bulletsBar) = (images[0], images[1], images[2], images[3], images[4]);
        p.buyBtn = UiKit.Button(d, "Buy", UiKit.Bottom, new Vector2(200f, 52f), new Vector2(200f, 64f), "button_primary", T("购买", "Buy"), 28f, "coin");
        // Must come after Root, which adds the focus scope that Main writes to.
        Main(root, p.buyBtn);
        return root;
    }
}

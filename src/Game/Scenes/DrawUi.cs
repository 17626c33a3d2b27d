/*
 * Builds the panels of the two prize draws. Turn and Gird follow the same path: Root gives the
 * object, its panel component and a body, Dialog gives the frame, and the widgets made inside are
 * stored in the panel's fields before Main names the main button. Turn reads its prizes from
 * TurnPanel.Reward, while Gird works out the amounts it prints itself. Spinning, opening and
 * paying are left to the panel components.
 */
using System.Globalization;
using System.Numerics;
using Parabola.Game.Shell.Panels;
using Parabola.Platform;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using static Parabola.Game.Scenes.ShellKit;

namespace Parabola.Game.Scenes;

/// <summary>The templates of the lottery wheel and the nine-box draw.</summary>
internal static class DrawUi
{
    /// <summary>Radius of the wheel picture in reference pixels.</summary>
    const float WheelRadius = 170f;

    /// <summary>
    /// Glow, wheel, hub and pointer are made in drawing order, each over the one before. Hub and
    /// pointer hang on the dialog and not on the wheel, so they stand still while it turns.
    /// </summary>
    public static GameObject Turn()
    {
        var (root, p, body) = Root<TurnPanel>(dim: true);
        var d = Dialog(body, new Vector2(700f, 470f), T("幸运转盘", "Lucky wheel"));
        var glow = Kit.Image(Kit.Ui(d, "Glow", UiKit.Centre, new Vector2(-150f, -20f), new Vector2(440f, 440f)), "glow", new Color(1f, 0.95f, 0.6f, 0.7f));
        glow.RaycastTarget = false;
        var wheel = Kit.Ui(d, "TurnTable", UiKit.Centre, new Vector2(-150f, -22f), new Vector2(2f * WheelRadius, 2f * WheelRadius));
        Kit.Image(wheel, "lottery_wheel").RaycastTarget = false;
        // sector k sits 45 (k - 1) degrees clockwise from the top, so that a turn of the wheel by that much brings it under the pointer
        for (var k = 1; k <= 8; k++)
        {
            // Icon and amount come from the panel's own reward table, so a change there shows on
            // the wheel without an edit here. Kind 1 is coins; other kinds get the brawn icon.
            var (kind, amount) = TurnPanel.Reward(k);
            var a = 45f * (k - 1);
            var r = a * MathF.PI / 180f;
            // Sine gives x and cosine gives y, so the angle runs clockwise from the top. Sector 3
            // has a = 90 degrees and lands at (105.4, 0), right of the hub, as 170 * 0.62 = 105.4.
            var slot = Kit.Ui(wheel.Transform, "Sector" + k.ToString(CultureInfo.InvariantCulture), UiKit.Centre,
                new Vector2(MathF.Sin(r), MathF.Cos(r)) * (WheelRadius * 0.62f), new Vector2(80f, 90f));
            // Positive z turns counter-clockwise, hence the minus: each slot leans with its sector
            // and its top points outwards.
            slot.Transform.LocalEulerAngles = new Vector3(0f, 0f, -a);
            Icon(slot.Transform, "Icon", kind == 1 ? "coin" : "icon_brawn", new Vector2(0f, 14f), 40f);
            UiKit.Text(slot.Transform, "Amount", UiKit.Centre, new Vector2(0f, -22f), new Vector2(80f, 28f), amount.ToString(CultureInfo.InvariantCulture),
                24f, Color.White, 2f);
        }
        Icon(d, "Hub", "wheel_hub", new Vector2(-150f, -22f), 64f);
        // The pointer's centre is 6 below the wheel's upper rim: -22 + 170 - 6 = 142. Icon makes a
        // square, so the size is set afterwards.
        var pointer = Icon(d, "Pointer", "wheel_pointer", new Vector2(-150f, -22f + WheelRadius - 6f), 56f);
        pointer.RectTransform.SizeDelta = new Vector2(48f, 64f);
        p.turnTable = wheel;

        var coinBtn = UiKit.Button(d, "CoinDraw", UiKit.Centre, new Vector2(200f, 60f), new Vector2(250f, 80f), "button_primary", T("抽奖", "Spin"),
            30f, "icon_wheel");
        p.coinDrawBtn = coinBtn;
        var priceRow = Kit.Ui(d, "Price", UiKit.Centre, new Vector2(200f, 0f), new Vector2(200f, 40f));
        Icon(priceRow.Transform, "Coin", "coin", new Vector2(-40f, 0f), 36f);
        p.price = UiKit.Text(priceRow.Transform, "Text", UiKit.Centre, new Vector2(24f, 0f), new Vector2(110f, 40f), "X500", 28f, Gold, 2f);
        p.adDrawBtn = UiKit.Button(d, "AdDraw", UiKit.Centre, new Vector2(200f, -90f), new Vector2(250f, 80f), "button_secondary",
            T("3 次抽奖", "3 spins"), 28f, "icon_video");
        p.adDrawBtn.GameObject.AddComponent<AdBtnAnime>().fadeTime = 0.6f;
        p.closeBtn = Close(d);
        Main(root, p.coinDrawBtn);
        return root;
    }

    public static GameObject Gird()
    {
        var (root, p, body) = Root<GirdPanel>(dim: true);
        var d = Dialog(body, new Vector2(720f, 460f), T("九宫格", "Lucky boxes"));
        var res = Engine.Current.Resources;
        // Coin first, brawn second: the index is the prize kind used below less one.
        p.sprites = [res.Sprite("coin"), res.Sprite("icon_brawn")];
        p.Items = new GirdItem[9];
        p.imgs = new GirdImg[9];
        const float cell = 104f, gap = 10f;
        for (var n = 0; n < 9; n++)
        {
            // Boxes run row by row from the top left. With a step of 114, box 0 stands at (-254,
            // 92), box 4 at (-140, -22) and box 8 at (-26, -136).
            var x = -140f + (n % 3 - 1) * (cell + gap);
            var y = -22f - (n / 3 - 1) * (cell + gap);
            var slot = Kit.Ui(d, "Box" + n.ToString(CultureInfo.InvariantCulture), UiKit.Centre, new Vector2(x, y), new Vector2(cell, cell));
            var bg = Kit.Image(slot, "card");
            bg.Type = ImageType.Sliced;
            bg.RaycastTarget = false;
            // Even boxes hold coins, odd ones brawn. Boxes 0, 2, 4 and 6 give 100, 200, 300 and
            // 400 coins; 1, 3, 5 and 7 give 1 to 4 brawn; box 8 breaks the pattern with 2000
            // coins. The amount goes only into the label: GirdItem and GirdImg learn just the
            // index n.
            var (kind, amount) = n switch { 8 => (1, 2000), _ => ((n & 1) == 1 ? 2 : 1, (n & 1) == 1 ? n / 2 + 1 : (n / 2 + 1) * 100) };
            var holder = Kit.Ui(slot.Transform, "Prize", UiKit.Centre, new Vector2(0f, 10f), new Vector2(48f, 48f));
            // The enlargement sits on the holder, so the picture that carries GirdImg keeps a
            // scale of its own.
            holder.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
            var pic = Kit.Ui(holder.Transform, "Picture", UiKit.Centre, Vector2.Zero, new Vector2(48f, 48f));
            var img = Kit.Image(pic, kind == 1 ? "coin" : "icon_brawn");
            img.RaycastTarget = false;
            var gi = pic.AddComponent<GirdImg>();
            gi.id = n;
            UiKit.Text(slot.Transform, "Amount", UiKit.Bottom, new Vector2(0f, 16f), new Vector2(cell - 8f, 26f), amount.ToString(CultureInfo.InvariantCulture),
                22f, Gold, 2f);
            // Made last in the slot, so it hides both prize and amount until it is taken away.
            var cover = Kit.Ui(slot.Transform, "Cover", UiKit.Centre, Vector2.Zero, new Vector2(cell, cell));
            Kit.Image(cover, "box_cover").RaycastTarget = false;
            var item = slot.AddComponent<GirdItem>();
            item.id = n;
            item.box = cover;
            p.Items[n] = item;
            p.imgs[n] = gi;
        }
        p.freeBtn = UiKit.Button(d, "Free", UiKit.Centre, new Vector2(210f, 40f), new Vector2(240f, 78f), "button_primary", T("免费开启", "Open free"), 28f,
            "icon_box");
        // Open lies exactly where Free does, so just one of the two should be active at a time.
        // Neither is switched off here.
        p.openBtn = UiKit.Button(d, "Open", UiKit.Centre, new Vector2(210f, 40f), new Vector2(240f, 78f), "button_secondary", T("看视频开启", "Open for a video"),
            22f, "icon_video");
        p.openBtn.GameObject.AddComponent<AdBtnAnime>().fadeTime = 0.6f;
        var hint = UiKit.Text(d, "Hint", UiKit.Centre, new Vector2(210f, -60f), new Vector2(250f, 80f),
            T("每次随机开启一个宝箱, 前两次免费", "Each opening uncovers a random box; the first two are free"), 20f, UiKit.Dark);
        hint.Wrap = true;
        p.closeBtn = Close(d);
        Main(root, p.freeBtn);
        return root;
    }
}

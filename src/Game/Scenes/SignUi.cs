/*
 * Lays out seven day cells in the sign-in dialog and gives them to the SignPanel in day order.
 * Build works out each cell's place and size; Day fills the cell with its caption, prize and
 * amount, and with three overlapping state objects of which one starts visible. Days count from 0
 * in the code and from 1 in the texts, and the children's order inside a cell matters as much as
 * the cells' order.
 */
using System.Globalization;
using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Game.Shell.Panels;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using static Parabola.Game.Scenes.ShellKit;

namespace Parabola.Game.Scenes;

/// <summary>The template of the seven-day sign-in: four days over three, the seventh wide with its tank.</summary>
internal static class SignUi
{
    /// <summary>
    /// Indexed by the zero-based day, so it needs an entry for each of the seven cells. The last
    /// day's 200 comes with the tank.
    /// </summary>
    static readonly int[] coins = [200, 400, 600, 700, 900, 1000, 200];

    public static GameObject Build()
    {
        var (root, p, body) = Root<SignPanel>(dim: true);
        var d = Dialog(body, new Vector2(700f, 470f), T("七日签到", "7-day sign-in"));
        for (var i = 0; i < 7; i++)
        {
            var top = i < 4;
            var wide = i == 6;
            // Columns are 160 apart: days 0 to 3 stand at -240, -80, 80 and 240, and days 4 and 5
            // start again at -240 and -80. Day 6 is centred at 160 and 310 wide, so it fills the
            // last two columns.
            var x = wide ? 160f : -240f + 160f * (top ? i : i - 4);
            var size = new Vector2(wide ? 310f : 148f, 176f);
            p.checkInButtons.Add(Day(d, i, new Vector2(x, top ? 80f : -110f), size));
        }
        p.closeBtn = Close(d);
        Main(root, p.closeBtn);
        return root;
    }

    // children 0 to 2 are the day's face; 3 the missed day with its video make-up, 4 today's sign button, 5 the signed mark
    static GameObject Day(Transform parent, int i, Vector2 at, Vector2 size)
    {
        // The card image sits on the cell itself and takes no child index. Caption, Prize and
        // Amount are children 0 to 2, so a new child must go after the last one or the later
        // indexes shift.
        var cell = Kit.Ui(parent, "Day" + (i + 1).ToString(CultureInfo.InvariantCulture), UiKit.Centre, at, size);
        var card = Kit.Image(cell, "card");
        card.Type = ImageType.Sliced;
        card.RaycastTarget = false;
        var c = cell.Transform;
        UiKit.Text(c, "Caption", UiKit.Top, new Vector2(0f, -20f), new Vector2(size.X - 12f, 30f),
            T("第" + (i + 1).ToString(CultureInfo.InvariantCulture) + "天", "Day " + (i + 1).ToString(CultureInfo.InvariantCulture)), 22f, UiKit.Dark);
        var prize = Kit.Ui(c, "Prize", UiKit.Centre, new Vector2(0f, 8f), new Vector2(size.X, 80f));
        if (i == 6)
        {
            // DaySixTank follows the zero-based count: it is the prize of the cell captioned day
            // 7.
            UiKit.Tank(prize.Transform, "Tank", new Vector2(-60f, 8f), 30f, SignPanel.DaySixTank, TurnBanner.Player1Color);
            Icon(prize.Transform, "Coin", "coin", new Vector2(70f, 8f), 48f);
        }
        else
        {
            Icon(prize.Transform, "Coin", "coin", new Vector2(0f, 8f), 54f);
        }
        UiKit.Text(c, "Amount", UiKit.Centre, new Vector2(i == 6 ? 70f : 0f, -24f), new Vector2(130f, 28f),
            "+" + coins[i].ToString(CultureInfo.InvariantCulture), 22f, Gold, 2f);

        var missed = Kit.Ui(c, "Missed", UiKit.Bottom, new Vector2(0f, 26f), new Vector2(size.X - 16f, 44f));
        // A normal cell leaves 148 - 16 = 132 for the button; the wide one would give 294 and is
        // held to 136.
        UiKit.Button(missed.Transform, "MakeUp", UiKit.Centre, Vector2.Zero, new Vector2(Math.Min(136f, size.X - 16f), 44f), "button_secondary",
            T("补签", "Make up"), 18f, "icon_video");
        var sign = UiKit.Button(c, "Sign", UiKit.Bottom, new Vector2(0f, 26f), new Vector2(Math.Min(136f, size.X - 16f), 44f), "button_primary",
            T("签到", "Sign"), 22f);
        var signed = Kit.Ui(c, "Signed", UiKit.Centre, Vector2.Zero, size);
        var shade = Kit.Image(signed, "card", new Color(0.12f, 0.16f, 0.2f, 0.45f));
        shade.Type = ImageType.Sliced;
        shade.RaycastTarget = false;
        Icon(signed.Transform, "Check", "icon_check", new Vector2(0f, 0f), 72f);
        // a fresh panel shows each day as still to come until it has read the store
        missed.SetActive(true);
        sign.GameObject.SetActive(false);
        signed.SetActive(false);
        return cell;
    }
}

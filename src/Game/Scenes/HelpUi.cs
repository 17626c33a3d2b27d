/*
 * Builds the controls help of a battle: a round "?" button, a page with three tabs on its own
 * canvas, and three hint pills on the battle's overlay. Build creates all of it once, hidden
 * except for the button, and passes the pieces to ControlsHelp and ControlsHints, which act on
 * them later. Tabs, tab faces, pages and the columns of the hint texts share one index: 0 for
 * keys, 1 for mouse, 2 for pad. Page lays out the rows that KeyRows, MouseRows and PadRows supply.
 * The rows are display text only, so they have to be kept in step with the real input handling by
 * hand.
 */
using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Platform;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Scenes;

/// <summary>The battle's "?" button, the controls page it opens (one tab per kind of input) and the first battle's three hints.</summary>
internal static class HelpUi
{
    /// <summary>
    /// Sized so that the longest list fits above the close button. Ten rows end at 130 - 31 * 9 =
    /// -149, with a lower edge at -164; the button's upper edge is at -205 + 28 = -177. An eleventh
    /// row would sit at -180 and run into it.
    /// </summary>
    const float rowStep = 31f;

    static string T(string ch, string en) => AdShow.AdFanYi(ch, en);

    /// <summary>Builds the button and the hints into the battle's overlay and the page on a canvas of its own, above the overlay and under the battle's menu.</summary>
    public static ControlsHelp Build(Transform battleUi)
    {
        // The component sits on the battle's overlay object and not on the page's, because the
        // page's object is switched off below and the help has to stay reachable while it is
        // closed.
        var help = battleUi.GameObject.AddComponent<ControlsHelp>();
        // beside the settings button at the top, the same size
        var question = UiKit.IconButton(battleUi, "Help", UiKit.Top, new Vector2(66f, -40f), 50f, "round");
        question.GameObject.GetComponent<Image>()!.Color = UiKit.Dark;
        // a blue face inside the dark outline, as the other round buttons have
        Kit.Image(Kit.Ui(question.Transform, "Face", UiKit.Centre, Vector2.Zero, new Vector2(42f, 42f)), "round", Color.FromHex("#2F80ED")).RaycastTarget = false;
        UiKit.Text(question.Transform, "Mark", UiKit.Centre, new Vector2(0f, 2f), new Vector2(50f, 50f), "?", 32f, Color.White, 2f);
        question.OnClick.AddListener(help.OnButtonClick);

        // The canvas order and the focus priority further down are both 25. The first decides what
        // is drawn on top, the second which scope gets the input, so change them together.
        var root = UiKit.Canvas("ControlsHelpUI", 25);
        var overlay = UiKit.Full(root.Transform, "Overlay");
        UiKit.Fill(overlay.Transform, "Dim", new Color(0f, 0f, 0f, 0.55f), blocks: true);
        var panel = UiKit.Panel(overlay.Transform, "Panel", new Vector2(820f, 500f), T("操作说明", "Controls"));
        var scope = overlay.AddComponent<FocusScope>();
        scope.Priority = 25;
        var p = panel.Transform;

        string[] tabNames = [T("键盘", "Keys"), T("鼠标", "Mouse"), T("手柄", "Pad")];
        var tabs = new Button[3];
        var faces = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            // The tabs stand at x = -200, 0 and 200; at 180 wide that leaves gaps of 20. The
            // object's name contains the translated word, so reach a tab through help.tabs and not
            // by a fixed name.
            tabs[i] = UiKit.Button(p, "Tab" + tabNames[i], UiKit.Centre, new Vector2(-200f + 200f * i, 178f), new Vector2(180f, 52f), "button_secondary",
                tabNames[i], 24f);
            faces[i] = tabs[i].GameObject.GetComponent<Image>()!;
        }
        // The order must match tabNames, as the index alone ties a tab to its page. All three
        // pages fill the same area and are left active here, so one has to be chosen through
        // help.pages.
        var pages = new[]
        {
            Page(p, "Keys", KeyRows()),
            Page(p, "Mouse", MouseRows()),
            Page(p, "Pad", PadRows()),
        };
        help.closeButton = UiKit.Button(p, "Close", UiKit.Centre, new Vector2(0f, -205f), new Vector2(220f, 56f), "button_primary", T("关闭", "Close"), 26f);
        scope.DefaultButton = help.closeButton;
        var res = Engine.Current.Resources;
        help.overlay = overlay;
        help.pages = pages;
        help.tabs = tabs;
        help.tabFaces = faces;
        // The faces start with the off sprite's picture, since each tab was built as
        // "button_secondary"; no tab is marked as chosen by this method.
        help.tabOn = res.Sprite("button_primary");
        help.tabOff = res.Sprite("button_secondary");
        // Only the overlay is switched off; its canvas stays active. The focus scope sits on the
        // overlay and so goes off along with the page.
        overlay.SetActive(false);

        var hints = battleUi.GameObject.AddComponent<ControlsHints>();
        hints.help = help;
        // The first index is the hint from top to bottom (aim, power, fire), the second the kind
        // of input. For example, texts[1][2] is the power hint for the pad.
        hints.texts =
        [
            [T("上/下 或 W/S: 瞄准", "Up / Down or W / S: aim"), T("拖动右边的摇杆: 瞄准", "Drag the right stick: aim"), T("右摇杆: 瞄准", "Right stick: aim")],
            [T("Q / E: 力度", "Q / E: power"), T("摇杆推得越远, 力度越大", "Push the stick further: more power"),
                T("右摇杆推得越远, 力度越大", "Push the right stick further: more power")],
            [T("Enter: 开火", "Enter: fire"), T("点开火按钮: 开火", "The fire button: fire"), T("A: 开火", "A: fire")],
        ];
        hints.hints = new GameObject[3];
        hints.labels = new Label[3];
        // The pills stand at y = -194, -232 and -270. A step of 38 with a height of 34 leaves 4
        // between them. Each starts empty and inactive, as its text depends on the kind of input.
        for (var i = 0; i < 3; i++)
        {
            var pill = Kit.Ui(battleUi, "Hint" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), UiKit.Top,
                new Vector2(0f, -194f - 38f * i), new Vector2(380f, 34f));
            var bg = Kit.Image(pill, "pill", new Color(0.118f, 0.165f, 0.212f, 0.82f));
            bg.Type = ImageType.Sliced;
            bg.RaycastTarget = false;
            hints.hints[i] = pill;
            hints.labels[i] = UiKit.Text(pill.Transform, "Text", UiKit.Centre, new Vector2(0f, 1f), new Vector2(364f, 32f), "", 19f, Color.White);
            pill.SetActive(false);
        }
        return help;
    }

    static GameObject Page(Transform panel, string name, (string Action, string How)[] rows)
    {
        var page = UiKit.Full(panel, name);
        var t = page.Transform;
        for (var i = 0; i < rows.Length; i++)
        {
            // Row 0 is at 130 and row 3 at 130 - 93 = 37. Both columns use the same y, which keeps
            // an action level with its explanation.
            var y = 130f - rowStep * i;
            UiKit.Text(t, "Action" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), UiKit.Centre, new Vector2(-340f, y),
                new Vector2(210f, 30f), rows[i].Action, 22f, UiKit.Dark, 0f, TextAnchor.MiddleLeft);
            UiKit.Text(t, "How" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), UiKit.Centre, new Vector2(-115f, y),
                new Vector2(480f, 30f), rows[i].How, 21f, UiKit.Dark, 0f, TextAnchor.MiddleLeft);
        }
        return page;
    }

    /// <summary>
    /// Array order is the order on the page. Key names that read the same in both languages, such
    /// as "Enter", skip T.
    /// </summary>
    static (string, string)[] KeyRows() =>
    [
        (T("行驶", "Drive"), T("左/右 或 A/D", "Left / Right or A / D")),
        (T("瞄准", "Aim"), T("上/下 或 W/S", "Up / Down or W / S")),
        (T("力度", "Power"), T("Q 减小, E 增大", "Q less, E more")),
        (T("开火", "Fire"), "Enter"),
        (T("武器", "Weapons"), T("Tab 打开列表, 1 到 4 直接选择", "Tab opens the list, 1 to 4 pick one")),
        (T("跳过开场", "Skip the fly-over"), T("除 Esc 以外的任意键", "any key but Esc")),
        (T("音乐 / 音效", "Music / sound"), "M / N"),
        (T("菜单 / 暂停", "Menu / pause"), "Esc / P"),
        (T("全屏", "Full screen"), T("F11 或 Alt+Enter", "F11 or Alt+Enter")),
        (T("本说明", "This help"), T("F1 打开和关闭", "F1 opens and closes it")),
    ];

    /// <summary>
    /// Nine rows, so the last one sits at 130 - 31 * 8 = -118.
    /// </summary>
    static (string, string)[] MouseRows() =>
    [
        (T("行驶", "Drive"), T("拖动左边的摇杆", "drag the left stick")),
        (T("瞄准", "Aim"), T("拖动右边的摇杆, 方向就是炮管的方向", "drag the right stick: its direction is the barrel's")),
        (T("力度", "Power"), T("右边的摇杆推得越远, 力度越大", "how far the right stick is pushed")),
        (T("开火", "Fire"), T("开火按钮", "the fire button")),
        (T("武器", "Weapons"), T("武器按钮, 再点一行", "the weapon button, then a row")),
        (T("缩放 / 移动", "Zoom / pan"), T("滚轮 / 拖动战场", "the wheel / drag the field")),
        (T("跳过开场", "Skip the fly-over"), T("点击一下", "a click")),
        (T("菜单", "Menu"), T("顶部的设置按钮", "the settings button at the top")),
        (T("本说明", "This help"), T("? 按钮", "the ? button")),
    ];

    /// <summary>
    /// The power row also tells the player that the value stays when the stick is let go, which the
    /// mouse page does not mention.
    /// </summary>
    static (string, string)[] PadRows() =>
    [
        (T("行驶", "Drive"), T("左摇杆", "the left stick")),
        (T("瞄准", "Aim"), T("右摇杆的方向", "the right stick's direction")),
        (T("力度", "Power"), T("右摇杆推得越远, 力度越大; 松开后保持", "how far the right stick is pushed; let go, it stays")),
        (T("开火", "Fire"), "A"),
        (T("武器", "Weapons"), T("Y、LB 或 RB 打开, 十字键和 A 选择", "Y, LB or RB open the list, the D-pad and A pick")),
        (T("跳过开场", "Skip the fly-over"), T("除 B 以外的任意键", "any button but B")),
        (T("菜单", "Menu"), T("Start; B 返回", "Start; B goes back")),
        (T("本说明", "This help"), T("Back (View) 键打开和关闭", "Back (View) opens and closes it")),
    ];
}

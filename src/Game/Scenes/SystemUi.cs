/*
 * Builds the settings, quit, logout and side bar pop-ups, each as a new object tree whose root is
 * returned. Each public method gets a root, a panel component and a body from Root, fills a dialog
 * under that body, and stores the controls in the panel's fields. It also passes one button to
 * Main. Switch and Confirm build the parts that repeat and return button pairs for the caller to
 * store. No click handlers are attached here, so the panel fields are the link between these
 * controls and their behaviour.
 */
using System.Numerics;
using Parabola.Game.Shell.Panels;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using static Parabola.Game.Scenes.ShellKit;

namespace Parabola.Game.Scenes;

/// <summary>The templates of the shell's settings panel and its system pop-ups: quit, logout and the side card.</summary>
internal static class SystemUi
{
    public static GameObject Setting()
    {
        var (root, p, body) = Root<SettingPanel>(dim: true);
        var d = Dialog(body, new Vector2(500f, 420f), T("设置", "Settings"));
        // each switch is two buttons in one place: the one for the present state is shown
        (p.musicOpenBtn, p.musicCloseBtn) = Switch(d, "Music", 110f, "icon_music", T("音乐", "Music"));
        (p.soundOpenBtn, p.soundCloseBtn) = Switch(d, "Sound", 30f, "icon_sound", T("音效", "Sound"));
        // Only the caption is written here; the panel keeps the label, so its text can be
        // completed later.
        p.email = UiKit.Text(d, "Email", UiKit.Centre, new Vector2(0f, -48f), new Vector2(440f, 56f), T("客服邮箱:", "Email:"), 22f, UiKit.Dark);
        p.logoutBtn = UiKit.Button(d, "Logout", UiKit.Bottom, new Vector2(-110f, 56f), new Vector2(200f, 64f), "button_secondary", T("注销", "Log out"), 24f);
        p.exitBtn = UiKit.Button(d, "Exit", UiKit.Bottom, new Vector2(110f, 56f), new Vector2(200f, 64f), "button_danger", T("退出游戏", "Quit"), 24f,
            "icon_back");
        // Starts hidden but is still stored in the panel, so other code can show it by activating
        // its object.
        p.logoutBtn.GameObject.SetActive(false);
        p.closeBtn = Close(d);
        // The music on button is a valid choice here because Switch leaves the on button active
        // and hides the off one.
        Main(root, p.musicOpenBtn);
        return root;
    }

    // a labelled row with an on button and an off button over each other
    static (Button On, Button Off) Switch(Transform d, string name, float y, string icon, string caption)
    {
        Icon(d, name + "Icon", icon, new Vector2(-170f, y), 48f);
        // Left alignment gives the label a left-edge pivot, so the position set afterwards is
        // where the text begins: the caption runs from x -130 to 20. That assignment overrides the
        // -60 passed in the call.
        UiKit.Text(d, name + "Caption", UiKit.Centre, new Vector2(-60f, y), new Vector2(150f, 44f), caption, 28f, UiKit.Dark,
            align: TextAnchor.MiddleLeft).RectTransform.AnchoredPosition = new Vector2(-130f, y);
        var on = UiKit.Button(d, name + "On", UiKit.Centre, new Vector2(120f, y), new Vector2(150f, 60f), "toggle_on", T("开", "ON"), 24f);
        var off = UiKit.Button(d, name + "Off", UiKit.Centre, new Vector2(120f, y), new Vector2(150f, 60f), "toggle_off", T("关", "OFF"), 24f);
        // Both buttons have the same position and size, so a change of state has to show one and
        // hide the other. A fresh row reads as on until that happens.
        off.GameObject.SetActive(false);
        return (on, off);
    }

    public static GameObject Exit()
    {
        var (root, p, body) = Root<ExitPanel>(dim: true);
        (p.yesBtn, p.noBtn) = Confirm(root, body, T("退出游戏", "Quit"), T("确定要退出游戏吗?", "Do you want to quit the game?"), T("退出", "Quit"));
        return root;
    }

    public static GameObject Logout()
    {
        var (root, p, body) = Root<LogoutPanel>(dim: true);
        (p.yesBtn, p.noBtn) = Confirm(root, body, T("注销", "Log out"), T("确定要注销当前账号吗?", "Do you want to log out of this account?"), T("注销", "Log out"));
        return root;
    }

    // a question with its confirm and cancel buttons; cancel is the safe main action
    static (Button Yes, Button No) Confirm(GameObject root, Transform body, string title, string question, string yes)
    {
        var d = Dialog(body, new Vector2(480f, 260f), title);
        var q = UiKit.Text(d, "Question", UiKit.Centre, new Vector2(0f, 20f), new Vector2(420f, 80f), question, 26f, UiKit.Dark);
        // The box is 420 wide and 80 high, so a long question can break onto a second line.
        q.Wrap = true;
        // The centres are 210 apart and each button is 190 wide, which leaves a gap of 20;
        // widening either one eats into it.
        var y = UiKit.Button(d, "Yes", UiKit.Bottom, new Vector2(-105f, 52f), new Vector2(190f, 64f), "button_danger", yes, 26f);
        var n = UiKit.Button(d, "No", UiKit.Bottom, new Vector2(105f, 52f), new Vector2(190f, 64f), "button_primary", T("取消", "Cancel"), 26f);
        Main(root, n);
        return (y, n);
    }

    public static GameObject Sidebar()
    {
        var (root, p, body) = Root<SidebarPanel>(dim: true);
        var d = Dialog(body, new Vector2(460f, 280f), T("侧边栏", "Side bar"));
        var t = UiKit.Text(d, "Text", UiKit.Centre, new Vector2(0f, 20f), new Vector2(400f, 80f), T("从侧边栏进入游戏可领取奖励", "Open the game from the side bar for a reward"),
            24f, UiKit.Dark);
        t.Wrap = true;
        // The panel's field is spelled okBtm, and the dialog has two separate ways out: this
        // button and the close button.
        p.okBtm = UiKit.Button(d, "OK", UiKit.Bottom, new Vector2(0f, 52f), new Vector2(200f, 64f), "button_primary", T("去看看", "Go"), 26f);
        p.closeBtn = Close(d);
        Main(root, p.okBtm);
        return root;
    }
}

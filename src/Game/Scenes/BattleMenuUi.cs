/*
 * Creates a canvas at sorting order 30 holding two panels, the pause menu and the leave
 * confirmation, and returns its root. Build makes each panel, hands its buttons to the
 * GameSettings or Confirmation component on it, then passes it through Modal and Collapse. No
 * click listener is attached here, so what a button does is up to the component that receives it.
 * The scope is given its default button before the panel is collapsed.
 */
using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Game.Frontend;
using Parabola.Platform;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Scenes;

/// <summary>The in-battle menu and the leave confirmation, on a canvas over the battle; both wait collapsed off the screen.</summary>
internal static class BattleMenuUi
{
    /// <summary>
    /// Picks the text while Build runs, so the labels carry the language that was in force at that
    /// moment.
    /// </summary>
    static string T(string ch, string en) => AdShow.AdFanYi(ch, en);

    public static GameObject Build()
    {
        var root = UiKit.Canvas("BattleMenus", 30);
        var t = root.Transform;

        var menu = UiKit.Panel(t, "GameSettings", new Vector2(420f, 470f), T("菜单", "Menu"));
        var scope = menu.AddComponent<FocusScope>();
        scope.Priority = 20;
        var m = menu.Transform;
        var settings = menu.AddComponent<GameSettings>();
        settings.btnResume = UiKit.Button(m, "Resume", UiKit.Centre, new Vector2(0f, 128f), new Vector2(320f, 64f), "button_primary",
            T("继续", "Resume"), 28f, "icon_play");
        settings.btnSound = SettingsUi.Switch(m, "Sound", 50f, "icon_sound", 320f, 60f);
        settings.btnMusic = SettingsUi.Switch(m, "Music", -20f, "icon_music", 320f, 60f);
        settings.btnVibration = SettingsUi.Switch(m, "Vibration", -90f, "icon_vibration", 320f, 60f);
        settings.btnMainMenu = UiKit.Button(m, "MainMenu", UiKit.Centre, new Vector2(0f, -172f), new Vector2(320f, 64f), "button_danger",
            T("主菜单", "Main menu"), 28f, "icon_home");
        var res = Engine.Current.Resources;
        settings.onSprite = res.Sprite("toggle_on");
        settings.offSprite = res.Sprite("toggle_off");
        scope.DefaultButton = settings.btnResume;
        Modal(scope);
        Collapse(menu.RectTransform);

        var confirm = UiKit.Panel(t, "Confirmation", new Vector2(500f, 250f), T("离开战斗", "Leave the battle"));
        var cscope = confirm.AddComponent<FocusScope>();
        cscope.Priority = 20;
        UiKit.Text(confirm.Transform, "Question", UiKit.Centre, new Vector2(0f, 22f), new Vector2(440f, 60f),
            T("确定要回到主菜单吗? 这场战斗将结束。", "Go back to the main menu? This battle will end."), 24f, UiKit.Dark).Wrap = true;
        var c = confirm.AddComponent<Confirmation>();
        c.btnCancel = UiKit.Button(confirm.Transform, "Cancel", UiKit.Bottom, new Vector2(-110f, 54f), new Vector2(190f, 64f), "button_secondary",
            T("取消", "Cancel"));
        c.btnExit = UiKit.Button(confirm.Transform, "Exit", UiKit.Bottom, new Vector2(110f, 54f), new Vector2(190f, 64f), "button_danger",
            T("离开", "Leave"));
        // Cancel is the default rather than Exit, so the preselected choice keeps the battle
        // going.
        cscope.DefaultButton = c.btnCancel;
        Modal(cscope);
        Collapse(confirm.RectTransform);
        return root;
    }

    // the menus keep the battle's keys while they show; the back key steps them as the stage's back key does
    static void Modal(FocusScope scope)
    {
        scope.Modal = true;
        scope.OnBack = () =>
        {
            // The handler reports true whatever Back does, so the scope counts the key as handled.
            ScreenTransController.Instance.Back();
            return true;
        };
    }

    static void Collapse(RectTransform rect)
    {
        // Width and height go to zero while z stays 1. To show a panel, both the scale and the
        // position must be restored: with one alone it is either without area or still 2000 units
        // to the side.
        rect.LocalScale = new Vector3(0f, 0f, 1f);
        rect.AnchoredPosition = new Vector2(2000f, 0f);
    }
}

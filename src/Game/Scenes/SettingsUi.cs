using System.Numerics;
using Parabola.Game.Frontend;
using Parabola.Platform;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.Tweening;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Scenes;

/// <summary>The settings pop-ups: the home screen's (opened by its animator) and the switches both share.</summary>
internal static class SettingsUi
{
    static string T(string ch, string en) => AdShow.AdFanYi(ch, en);

    public static Settings Build(Transform parent)
    {
        var popup = UiKit.Full(parent, "SettingsPopup");
        var dim = UiKit.Fill(popup.Transform, "Dim", new Color(0f, 0f, 0f, 0.55f), blocks: true);
        var scope = popup.AddComponent<FocusScope>();
        scope.Priority = 10;
        var panel = UiKit.Panel(popup.Transform, "Panel", new Vector2(440f, 380f), T("设置", "Settings"));
        var p = panel.Transform;
        var settings = popup.AddComponent<Settings>();
        settings.popup = popup;
        settings.btnSound = Switch(p, "Sound", 70f, "icon_sound");
        settings.btnMusic = Switch(p, "Music", -10f, "icon_music");
        settings.btnVibration = Switch(p, "Vibration", -90f, "icon_vibration");
        settings.btnClose = UiKit.IconButton(p, "Close", new Vector2(1f, 1f), new Vector2(-12f, -12f), 56f, "icon_close");
        var res = Engine.Current.Resources;
        settings.onSprite = res.Sprite("toggle_on");
        settings.offSprite = res.Sprite("toggle_off");
        scope.DefaultButton = settings.btnSound;
        scope.Modal = true;
        // the back key closes the pop-up as its close button does, and steps no screen behind it
        scope.OnBack = () =>
        {
            settings.OnClose();
            return true;
        };

        // the animator's two states: the panel pops in over a fading dim, and shrinks away
        var anim = popup.AddComponent<Animator>();
        var rect = panel.RectTransform;
        anim.AddTrigger("Open", () =>
        {
            rect.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            rect.ScaleTo(Vector3.One, 0.3f).SetEase(Ease.OutBack);
            dim.Color = new Color(0f, 0f, 0f, 0f);
            dim.FadeTo(0.55f, 0.2f);
        });
        anim.AddTrigger("Close", () =>
        {
            rect.ScaleTo(new Vector3(0f, 0f, 1f), 0.3f).SetEase(Ease.InBack);
            dim.FadeTo(0f, 0.3f);
        });
        settings.anim = anim;
        popup.SetActive(false);
        return settings;
    }

    /// <summary>A wide on/off switch with its icon and a label the pop-up writes.</summary>
    public static Button Switch(Transform parent, string name, float y, string icon, float width = 320f, float height = 64f)
    {
        // The off picture and the blank caption are only a starting state; the owner has to write
        // both from the stored setting before the switch is seen.
        return UiKit.Button(parent, name, UiKit.Centre, new Vector2(0f, y), new Vector2(width, height), "toggle_off", " ", 26f, icon);
    }
}

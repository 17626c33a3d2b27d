using Parabola.Platform.Core;
using Parabola.Platform.Rendering;
using Parabola.Platform.UI;
using Parabola.Game.Localisation;

namespace Parabola.Game.Battle;

/// <summary>The look of an on/off switch of the settings pop-ups, and their six labels in the player's language.</summary>
public static class SwitchLook
{
    /// <summary>The text colour of a switch that is on.</summary>
    public static readonly Color OnText = new(0.4245283f, 0.09011215f, 0.09011215f, 1f);

    // white labels carry the dark outline of text on art; the dark text of a switch that is on sits on a light button, without one
    static readonly Color offOutline = Color.FromHex("#1E2A36");

    static bool Chinese => LanguageManager.mLanguage == Language.Chinese;

    public static string MusicOn => Chinese ? "音乐: 开" : "Music: ON";

    public static string SoundOn => Chinese ? "声音: 开" : "Sound: ON";

    public static string VibrationOn => Chinese ? "震动: 开" : "Vibration: ON";

    public static string MusicOff => Chinese ? "音乐: 关" : "Music: OFF";

    public static string SoundOff => Chinese ? "声音: 关" : "Sound: OFF";

    public static string VibrationOff => Chinese ? "震动: 关" : "Vibration: OFF";

    /// <summary>The six labels in the player's language: music, sound and vibration on, then off.</summary>
    public static (string MusicOn, string SoundOn, string VibrationOn, string MusicOff, string SoundOff, string VibrationOff) Labels() =>
        (MusicOn, SoundOn, VibrationOn, MusicOff, SoundOff, VibrationOff);

    /// <summary>Writes the opposite of a profile switch (saved at once) and shows the new state on its button; returns it.</summary>
    public static bool Flip(Button button, bool current, Action<bool> write, string on, string off, Sprite? onSprite, Sprite? offSprite)
    {
        var now = !current;
        write(now);
        Prepare(button, now, now ? on : off, onSprite, offSprite);
        return now;
    }

    /// <summary>Shows a switch's state by its background and by its label's text and colour.</summary>
    public static void Prepare(Button button, bool isOn, string title, Sprite? onSprite, Sprite? offSprite)
    {
        var image = button.GameObject.GetComponent<Image>();
        if (image is not null)
        {
            image.Sprite = isOn ? onSprite : offSprite;
        }
        var label = button.GameObject.GetComponentInChildren<Label>();
        if (label is not null)
        {
            label.Text = title;
            label.Color = isOn ? OnText : Color.White;
            label.OutlineColor = isOn ? Color.Clear : offOutline;
        }
    }
}

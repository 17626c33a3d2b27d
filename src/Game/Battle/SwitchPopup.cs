/*
 * Draws three on/off buttons from GameData.playerState and flips one per press. Awake copies the
 * label texts into fields that ShowSwitches and the press handlers read, so it has to run first. A
 * press asks for the button's pulse, then SwitchLook.Flip writes the opposite value and redraws
 * that button alone. A subclass supplies the tune.
 */
using System.Collections;
using Parabola.Game.State;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Battle;

/// <summary>A settings pop-up's music, sound and vibration switches: their labels in the player's language, their look and what a press flips.</summary>
public abstract class SwitchPopup : Component
{
    public Button btnSound = null!;
    public Button btnMusic = null!;
    public Button btnVibration = null!;
    public Sprite? onSprite;
    public Sprite? offSprite;
    /// <summary>
    /// One flag shared by the buttons: TryPulse's result sets it, and the callback given to the
    /// pulse clears it.
    /// </summary>
    public bool isButtonAnimRunning;
    public string Music_ON = "";
    public string Sound_ON = "";
    public string Vibration_ON = "";
    public string Music_OFF = "";
    public string Sound_OFF = "";
    public string Vibration_OFF = "";

    /// <summary>The tank game's own tune on the screen the pop-up belongs to, for the music switch.</summary>
    protected abstract void TankTune();

    /// <summary>
    /// The language is read once here, so a later change leaves these texts as they were; an
    /// override must call this base method.
    /// </summary>
    protected override void Awake()
    {
        (Music_ON, Sound_ON, Vibration_ON, Music_OFF, Sound_OFF, Vibration_OFF) = SwitchLook.Labels();
    }

    /// <summary>Shows the three switches as the profile has them.</summary>
    protected void ShowSwitches()
    {
        var s = GameData.playerState;
        PrepareButton(btnMusic, s.isMusic, s.isMusic ? Music_ON : Music_OFF);
        PrepareButton(btnSound, s.isSound, s.isSound ? Sound_ON : Sound_OFF);
        PrepareButton(btnVibration, s.isVibrate, s.isVibrate ? Vibration_ON : Vibration_OFF);
    }

    public void OnSound()
    {
        Pulse(btnSound);
        // Flips whether or not a pulse is running: with isSound true, it writes false and shows
        // Sound_OFF with offSprite.
        SwitchLook.Flip(btnSound, GameData.playerState.isSound, BattleLinks.Switches.Sound, Sound_ON, Sound_OFF, onSprite, offSprite);
    }

    public void OnMusic()
    {
        Pulse(btnMusic);
        // The lambda fits Music, which also takes the tune as a delegate, to Flip's one-argument
        // write.
        SwitchLook.Flip(btnMusic, GameData.playerState.isMusic, on => BattleLinks.Switches.Music(on, TankTune), Music_ON, Music_OFF, onSprite,
            offSprite);
    }

    protected void FlipVibration()
    {
        Pulse(btnVibration);
        SwitchLook.Flip(btnVibration, GameData.playerState.isVibrate, GameData.Vibration, Vibration_ON, Vibration_OFF, onSprite, offSprite);
    }

    public void PrepareButton(Button button, bool isOn, string title) => SwitchLook.Prepare(button, isOn, title, onSprite, offSprite);

    public IEnumerator IButtonAnim(Button button) => AnimationHelper.IPressPulse(button, () => isButtonAnimRunning = false);

    protected void Pulse(Button button) => isButtonAnimRunning = AnimationHelper.TryPulse(this, isButtonAnimRunning, () => IButtonAnim(button));
}

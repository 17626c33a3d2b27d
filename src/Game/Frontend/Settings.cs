using System.Collections;
using Parabola.Game.Shell;
using Parabola.Game.State;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Frontend;

/// <summary>The home screen's settings pop-up: sound effects, music and vibration switches that write the profile at once.</summary>
public sealed class Settings : Component
{
    public Button btnSound = null!;
    public Button btnMusic = null!;
    public Button btnVibration = null!;
    public Button btnClose = null!;
    public Sprite? onSprite;
    public Sprite? offSprite;
    public GameObject popup = null!;
    public Animator anim = null!;
    public bool isButtonAnimRunning;
    public string Music_ON = "";
    public string Sound_ON = "";
    public string Vibration_ON = "";
    public string Music_OFF = "";
    public string Sound_OFF = "";
    public string Vibration_OFF = "";

    protected override void Awake()
    {
        (Music_ON, Sound_ON, Vibration_ON, Music_OFF, Sound_OFF, Vibration_OFF) = SwitchLook.Labels();
    }

    protected override void Start()
    {
        btnMusic.OnClick.AddListener(OnMusic);
        btnSound.OnClick.AddListener(OnSound);
        btnVibration.OnClick.AddListener(OnVibrate);
        btnClose.OnClick.AddListener(OnClose);
    }

    public void Open()
    {
        popup.SetActive(true);
        anim.SetTrigger("Open");
        var s = GameData.playerState;
        PrepareButton(btnMusic, s.isMusic, s.isMusic ? Music_ON : Music_OFF);
        PrepareButton(btnSound, s.isSound, s.isSound ? Sound_ON : Sound_OFF);
        PrepareButton(btnVibration, s.isVibrate, s.isVibrate ? Vibration_ON : Vibration_OFF);
    }

    public void Hide()
    {
        anim.SetTrigger("Close");
        Invoke(nameof(HidePopup), 0.5f);
    }

    public void HidePopup() => popup.SetActive(false);

    public void OnSound()
    {
        Pulse(btnSound);
        SwitchLook.Flip(btnSound, GameData.playerState.isSound, SoundSwitches.Sound, Sound_ON, Sound_OFF, onSprite, offSprite);
    }

    public void OnMusic()
    {
        Pulse(btnMusic);
        SwitchLook.Flip(btnMusic, GameData.playerState.isMusic, on => SoundSwitches.Music(on, SoundManager.Instance.PlayHomeBackground), Music_ON,
            Music_OFF, onSprite, offSprite);
    }

    public void OnVibrate()
    {
        Pulse(btnVibration);
        SwitchLook.Flip(btnVibration, GameData.playerState.isVibrate, GameData.Vibration, Vibration_ON, Vibration_OFF, onSprite, offSprite);
    }

    public void OnClose()
    {
        SoundManager.Instance.PlayClickSound();
        Hide();
    }

    public void PrepareButton(Button button, bool isOn, string title) => SwitchLook.Prepare(button, isOn, title, onSprite, offSprite);

    public IEnumerator IButtonAnim(Button button) => AnimationHelper.IPressPulse(button, () => isButtonAnimRunning = false);

    void Pulse(Button button) => isButtonAnimRunning = AnimationHelper.TryPulse(this, isButtonAnimRunning, () => IButtonAnim(button));
}

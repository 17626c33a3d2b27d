using System.Collections;
using Parabola.Game.Frontend;
using Parabola.Game.Shell;
using Parabola.Game.State;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;
using Parabola.Platform.Scheduling;
using Parabola.Platform.UI;

namespace Parabola.Game.Battle;

/// <summary>The in-battle menu: resume, the three switches and the way back to the main menu; the battle goes on behind it.</summary>
public sealed class GameSettings : Component
{
    public static GameSettings Instance = null!;
    public Sprite? onSprite;
    public Sprite? offSprite;
    public RectTransform rect = null!;
    public Routine? iAnim;
    public string Music_ON = "";
    public string Sound_ON = "";
    public string Vibration_ON = "";
    public string Music_OFF = "";
    public string Sound_OFF = "";
    public string Vibration_OFF = "";
    public bool isOpen;
    public bool isButtonAnimRunning;
    public Button btnResume = null!;
    public Button btnSound = null!;
    public Button btnMusic = null!;
    public Button btnVibration = null!;
    public Button btnMainMenu = null!;

    protected override void Awake()
    {
        Instance = this;
        rect = GameObject.RectTransform;
        (Music_ON, Sound_ON, Vibration_ON, Music_OFF, Sound_OFF, Vibration_OFF) = SwitchLook.Labels();
    }

    protected override void Start()
    {
        btnResume.OnClick.AddListener(OnResume);
        btnSound.OnClick.AddListener(OnSound);
        btnMusic.OnClick.AddListener(OnMusic);
        btnVibration.OnClick.AddListener(OnVibration);
        btnMainMenu.OnClick.AddListener(OnMainMenu);
        ShowSwitches();
    }

    protected override void Update()
    {
        // a switch flipped elsewhere (the shell's settings, a key) shows here too
        var s = GameData.playerState;
        if (s.isMusic != shownMusic || s.isSound != shownSound || s.isVibrate != shownVibration)
        {
            ShowSwitches();
        }
    }

    bool shownMusic;
    bool shownSound;
    bool shownVibration;

    void ShowSwitches()
    {
        var s = GameData.playerState;
        (shownMusic, shownSound, shownVibration) = (s.isMusic, s.isSound, s.isVibrate);
        PrepareButton(btnMusic, s.isMusic, s.isMusic ? Music_ON : Music_OFF);
        PrepareButton(btnSound, s.isSound, s.isSound ? Sound_ON : Sound_OFF);
        PrepareButton(btnVibration, s.isVibrate, s.isVibrate ? Vibration_ON : Vibration_OFF);
    }

    public void Show()
    {
        iAnim = AnimationHelper.Pop(this, iAnim, rect, show: true);
        isOpen = true;
    }

    public void Hide()
    {
        iAnim = AnimationHelper.Pop(this, iAnim, rect, show: false);
        isOpen = false;
    }

    public void ShowOrHide()
    {
        if (isOpen)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    public void OnResume()
    {
        Pulse(btnResume);
        Invoke(nameof(Hide), 0.4f);
    }

    public void OnSound()
    {
        Pulse(btnSound);
        SwitchLook.Flip(btnSound, GameData.playerState.isSound, SoundSwitches.Sound, Sound_ON, Sound_OFF, onSprite, offSprite);
    }

    public void OnMusic()
    {
        Pulse(btnMusic);
        SwitchLook.Flip(btnMusic, GameData.playerState.isMusic, on => SoundSwitches.Music(on, SoundManager.Instance.PlayGameBackground), Music_ON,
            Music_OFF, onSprite, offSprite);
    }

    public void OnVibration()
    {
        Pulse(btnVibration);
        SwitchLook.Flip(btnVibration, GameData.playerState.isVibrate, GameData.Vibration, Vibration_ON, Vibration_OFF, onSprite, offSprite);
    }

    public void OnMainMenu()
    {
        Pulse(btnMainMenu);
        Invoke(nameof(Hide), 0.4f);
        Invoke(nameof(ShowConfirmation), 0.6f);
    }

    public void ShowConfirmation() => Confirmation.Instance.Show();

    public void PrepareButton(Button button, bool isOn, string title) => SwitchLook.Prepare(button, isOn, title, onSprite, offSprite);

    public IEnumerator IButtonAnim(Button button) => AnimationHelper.IPressPulse(button, () => isButtonAnimRunning = false);

    void Pulse(Button button) => isButtonAnimRunning = AnimationHelper.TryPulse(this, isButtonAnimRunning, () => IButtonAnim(button));
}

/*
 * Keeps the in-battle menu's switches in step with the player's profile and runs its opening and
 * closing. Start wires the buttons and draws the switches, then Update compares the profile with
 * the last drawn values each frame and redraws on a difference. Show and Hide share one routine
 * and one open flag, which the pop animation receives by reference.
 */
using Parabola.Game.State;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;
using Parabola.Platform.Scheduling;
using Parabola.Platform.UI;

namespace Parabola.Game.Battle;

/// <summary>The in-battle menu: resume, the three switches and the way back to the main menu; the battle goes on behind it.</summary>
public sealed class GameSettings : SwitchPopup
{
    public static GameSettings Instance = null!;
    public RectTransform rect = null!;
    public Routine? iAnim;
    public bool isOpen;
    public Button btnResume = null!;
    public Button btnMainMenu = null!;

    protected override void Awake()
    {
        Instance = this;
        rect = GameObject.RectTransform;
        base.Awake();
    }

    protected override void Start()
    {
        btnResume.OnClick.AddListener(OnResume);
        btnSound.OnClick.AddListener(OnSound);
        btnMusic.OnClick.AddListener(OnMusic);
        btnVibration.OnClick.AddListener(OnVibration);
        btnMainMenu.OnClick.AddListener(OnMainMenu);
        ShowFromProfile();
    }

    protected override void Update()
    {
        // a switch flipped elsewhere (the shell's settings, a key) shows here too
        var s = GameData.playerState;
        if (s.isMusic != shownMusic || s.isSound != shownSound || s.isVibrate != shownVibration)
        {
            ShowFromProfile();
        }
    }

    /// <summary>
    /// The values last drawn; Start fills them through ShowFromProfile, and a flip of any one makes
    /// Update redraw all three switches.
    /// </summary>
    bool shownMusic;
    bool shownSound;
    bool shownVibration;

    void ShowFromProfile()
    {
        // The copies must be taken with each redraw: left stale, they would differ from the
        // profile and make Update redraw every frame.
        var s = GameData.playerState;
        (shownMusic, shownSound, shownVibration) = (s.isMusic, s.isSound, s.isVibrate);
        ShowSwitches();
    }

    public void Show() => AnimationHelper.Pop(this, ref iAnim, rect, ref isOpen, show: true);

    public void Hide() => AnimationHelper.Pop(this, ref iAnim, rect, ref isOpen, show: false);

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

    protected override void TankTune() => SoundManager.Instance.PlayGameBackground();

    public void OnVibration() => FlipVibration();

    public void OnMainMenu()
    {
        Pulse(btnMainMenu);
        Invoke(nameof(Hide), 0.4f);
        // Both delays count from the press, so the confirmation is called 0.6 - 0.4 = 0.2 s after
        // Hide.
        Invoke(nameof(ShowConfirmation), 0.6f);
    }

    public void ShowConfirmation() => Confirmation.Instance.Show();
}

/*
 * Runs a pop-up with two buttons that share one path: a click pulses the button, then delayed
 * calls hide the pop-up and carry out the choice. Cancel shows GameSettings, while exit hands
 * BattleExit.Home to GameController.
 */
using System.Collections;
using Parabola.Game.State;
using Parabola.Platform.Scenes;
using Parabola.Platform.Scheduling;
using Parabola.Platform.UI;

namespace Parabola.Game.Battle;

/// <summary>Asks whether to leave the battle: cancel goes back to the in-battle menu, exit ends the battle and goes home.</summary>
public sealed class Confirmation : Component
{
    public static Confirmation Instance = null!;
    public Button btnCancel = null!;
    public Button btnExit = null!;
    public bool isOpen;
    public RectTransform rect = null!;
    public Routine? iAnim;
    public bool isButtonAnimRunning;

    /// <summary>
    /// Show and Hide pass rect to the pop animation, so neither may run before this has filled it.
    /// </summary>
    protected override void Awake()
    {
        Instance = this;
        rect = GameObject.RectTransform;
    }

    protected override void Start()
    {
        btnCancel.OnClick.AddListener(OnCancel);
        btnExit.OnClick.AddListener(OnExit);
    }

    public void Show() => AnimationHelper.Pop(this, ref iAnim, rect, ref isOpen, show: true);

    public void Hide() => AnimationHelper.Pop(this, ref iAnim, rect, ref isOpen, show: false);

    public void OnCancel()
    {
        Pulse(btnCancel);
        // Both delays count from the click, so hiding starts at 0.4 and the menu follows 0.1
        // later.
        Invoke(nameof(Hide), 0.4f);
        Invoke(nameof(ShowSetting), 0.5f);
    }

    public void OnExit()
    {
        Pulse(btnExit);
        Invoke(nameof(Hide), 0.4f);
        Invoke(nameof(GoToHome), 0.5f);
    }

    public void ShowSetting() => GameSettings.Instance.Show();

    public void GoToHome() => GameController.Instance.ExitTo(BattleExit.Home);

    public IEnumerator IButtonAnim(Button button) => AnimationHelper.IPressPulse(button, () => isButtonAnimRunning = false);

    /// <summary>
    /// Both buttons share this flag: TryPulse's result sets it, and the callback given to
    /// IPressPulse clears it.
    /// </summary>
    void Pulse(Button button) => isButtonAnimRunning = AnimationHelper.TryPulse(this, isButtonAnimRunning, () => IButtonAnim(button));
}

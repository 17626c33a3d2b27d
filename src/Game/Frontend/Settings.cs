/*
 * Wires the pop-up's buttons once in Start, then opens and closes the pop-up on demand, with
 * ShowSwitches run on each opening. Closing takes two steps, the close animation first and the
 * deactivation later, while TankTune supplies the home music to the shared switch logic of the
 * base class.
 */
using Parabola.Game.Battle;
using Parabola.Game.State;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Frontend;

/// <summary>The home screen's settings pop-up: sound effects, music and vibration switches that write the profile at once.</summary>
public sealed class Settings : SwitchPopup
{
    public Button btnClose = null!;
    public GameObject popup = null!;
    public Animator anim = null!;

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
        ShowSwitches();
    }

    public void Hide()
    {
        anim.SetTrigger("Close");
        // The object stays active for another half second, because deactivating it at once would
        // cut the closing animation off.
        Invoke(nameof(HidePopup), 0.5f);
    }

    public void HidePopup() => popup.SetActive(false);

    protected override void TankTune() => SoundManager.Instance.PlayHomeBackground();

    public void OnVibrate() => FlipVibration();

    public void OnClose()
    {
        SoundManager.Instance.PlayClickSound();
        Hide();
    }
}

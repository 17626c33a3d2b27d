using Parabola.Platform.Input;
using Parabola.Platform.UI;

namespace Parabola.Game.Shell.Panels;

/// <summary>The shell's overlay over the battle: pause and settings; the keyboard stays with the battle, P pauses.</summary>
public sealed class GamePanel : BasePanel
{
    public Button pauseBtn = null!;
    public Button settingBtn = null!;

    public override void Init()
    {
        pauseBtn.OnClick.AddListener(Pause);
        settingBtn.OnClick.AddListener(() =>
        {
            if (UIManager.Open("SettingPanel"))
            {
                Click();
            }
        });
    }

    public override void ShowPanel()
    {
        GameObject.SetActive(true);
        // the battle has its own tune
        BKMusic.Instance?.SetIsOpen(false);
    }

    public override void HidePanel(Action? cellBack)
    {
        GameObject.SetActive(false);
        base.HidePanel(cellBack);
        BKMusic.Instance?.SetIsOpen(BKMusic.Instance.MusicValue > 0f);
    }

    protected override void Update()
    {
        // the battle's keys are its own while its menus are closed; P is free in the battle
        if (GameInput.GetKeyDown(Key.P) && !Engine.Focus.HasKeyboardControl && UIManager.Instance.GetPanel<PausePanel>() is null)
        {
            Pause();
        }
    }

    void Pause()
    {
        UIManager.Instance.ShowPanel<PausePanel>();
        Click();
    }
}

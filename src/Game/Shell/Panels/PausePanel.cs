using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Shell.Panels;

/// <summary>The pause panel: the battle stands still (time scale 0) while it is shown; resume, restart or home.</summary>
public sealed class PausePanel : BasePanel
{
    public Button restartBtn = null!;
    public Button homeBtn = null!;
    public Button resumeBtn = null!;
    public GameObject? gameoverUI;

    public override void Init()
    {
        restartBtn.OnClick.AddListener(() => { Restart(); Click(); });
        homeBtn.OnClick.AddListener(() => { GoHome(); Click(); });
        resumeBtn.OnClick.AddListener(() => { Resume(); Click(); });
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        Time.TimeScale = 0f;
        AdShow.AdPause();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        Time.TimeScale = 1f;
        AdShow.AdInGame();
    }

    /// <summary>Escape on the pause panel resumes, as its resume button would, rather than opening the battle's menu behind it.</summary>
    public override bool Back()
    {
        Resume();
        Click();
        return true;
    }

    public void Restart() => ShellFlow.Restart<PausePanel>();

    public void GoHome() => ShellFlow.GoHome<PausePanel>(ShellFlow.LoadSceneName);

    public void Resume() => UIManager.Instance.HidePanel<PausePanel>();
}

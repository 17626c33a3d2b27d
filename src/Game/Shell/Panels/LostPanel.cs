using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Shell.Panels;

/// <summary>The shell's loss panel: restart for a stamina point, or home through the loading scene.</summary>
public sealed class LostPanel : BasePanel
{
    public Button restartBtn = null!;
    public Button homeBtn = null!;
    public GameObject? gameoverUI;

    public override void Init()
    {
        restartBtn.OnClick.AddListener(() => { Restart(); Click(); });
        homeBtn.OnClick.AddListener(() => { GoHome(); Click(); });
    }

    /// <summary>The back key on the card does what its home button does.</summary>
    public override bool Back()
    {
        homeBtn.Press();
        return true;
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        BKMusic.Instance?.PlaySound("Sounds/Lost");
        // every way on from here can lead to the menu: a battle started on its own has not read its pictures
        MainPanel.ReadAhead(Engine);
        AdShow.AdLost();
    }

    public void Restart() => ShellFlow.Restart<LostPanel>();

    public void GoHome() => ShellFlow.GoHome<LostPanel>(ShellFlow.LoadSceneName);
}

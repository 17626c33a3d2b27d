using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Shell.Panels;

/// <summary>The shell's win panel: next or restart for a stamina point, or home straight to the tank game's scene.</summary>
public sealed class WinPanel : BasePanel
{
    public Button nextBtn = null!;
    public Button restartBtn = null!;
    public Button homeBtn = null!;
    public GameObject? gameoverUI;

    public override void Init()
    {
        nextBtn.OnClick.AddListener(() => { Next(); Click(); });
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
        BKMusic.Instance?.PlaySound("Sounds/Win");
        // every way on from here can lead to the menu: a battle started on its own has not read its pictures
        MainPanel.ReadAhead(Engine);
        AdShow.AdWin();
    }

    public void Next() => ShellFlow.Restart<WinPanel>();

    public void Restart() => ShellFlow.Restart<WinPanel>();

    public void GoHome() => ShellFlow.GoHome<WinPanel>(StartPanel.GameScene);
}

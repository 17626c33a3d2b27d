/*
 * Lets the player page through level buttons and start an unlocked level. Init locks every button
 * and then unlocks those the ledger's Levels count covers. A chosen level goes through
 * GetClickLevelID, which takes the stamina, hides the menu panels, records the level in the ledger
 * and loads the next scene.
 */
using Parabola.Game.State;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Shell.Panels;

/// <summary>The level chooser: pages of level buttons, unlocked up to the levels reached; a level costs one stamina point.</summary>
public sealed class LevelPanel : BasePanel
{
    public GameObject[] levelButtons = [];
    public GameObject[] pages = [];
    public Button CloseBtn = null!;
    public int pageIndex;

    public override void Init()
    {
        CloseBtn.OnClick.AddListener(() => UIManager.Instance.HidePanel<LevelPanel>());
        // Locking comes first because SetUnLockingStatus only ever unlocks; in the other order
        // every level would end up locked.
        LockLevels();
        SetUnLockingStatus();
        pageIndex = 0;
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdLevelChoose();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }

    public override bool Back()
    {
        UIManager.Instance.HidePanel<LevelPanel>();
        return true;
    }

    public void GetClickLevelID(int levelID)
    {
        var ledger = BrawnManager.Instance;
        if (ledger.Brawns <= 0)
        {
            UIManager.Instance.ShowPanel<BrawnPanel>();
            return;
        }
        // Paid only after the check above, so a player without stamina gets the stamina panel and
        // stays here.
        ledger.Brawns -= 1;
        UIManager.Instance.HidePanel<MainPanel>();
        UIManager.Instance.HidePanel<LevelPanel>();
        // Set before the load, so the choice is in the ledger when the new scene starts.
        ledger.tempLevelId = levelID;
        Engine.Scenes.LoadScene(ShellFlow.LoadSceneName);
        Click();
    }

    public void LockLevels()
    {
        foreach (var level in levelButtons)
        {
            level.GetComponent<Button>()!.Interactable = false;
            level.Transform.GetChild(1).GameObject.SetActive(true);
        }
    }

    public void SetUnLockingStatus()
    {
        // The cap keeps the index inside the array: with Levels at 12 and 10 buttons, only 0 to 9
        // are touched.
        var reached = Math.Min(BrawnManager.Instance.Levels, levelButtons.Length);
        for (var i = 0; i < reached; i++)
        {
            levelButtons[i].GetComponent<Button>()!.Interactable = true;
            levelButtons[i].Transform.GetChild(1).GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Paging wraps: with 4 pages, going back from 0 leads to 3. With none this passes -1, which
    /// Page raises to 0.
    /// </summary>
    public void PagePrev() => Page(pageIndex == 0 ? pages.Length - 1 : pageIndex - 1);

    public void PageNext() => Page(pageIndex >= pages.Length - 1 ? 0 : pageIndex + 1);

    public void UnLocked() => UIManager.Instance.ShowPanel<UnlockPanel>();

    void Page(int index)
    {
        pageIndex = Math.Max(0, index);
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i].SetActive(i == pageIndex);
        }
        AdShow.AdCom();
    }
}

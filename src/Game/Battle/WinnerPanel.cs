using Parabola.Game.Frontend;
using Parabola.Game.State;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Battle;

/// <summary>The game-over screen's panel: the winner's picture, the coins of the battle and the player's total, and the way home.</summary>
public sealed class WinnerPanel : Component
{
    public Label? winner;
    public Label rewarded = null!;
    public Label score = null!;
    public Label? gem;
    public Button skipButton = null!;
    public Button continueButton = null!;
    public GameObject[] tanks = [];
    public static WinnerPanel Instance = null!;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        continueButton.OnClick.AddListener(OnContinue);
        skipButton.OnClick.AddListener(() => { });
    }

    int Index => Math.Max(GameData.winnerId - 1, 0);

    public void Show()
    {
        tanks[Index].SetActive(true);
        score.SetNumber(GameData.playerState.score);
        rewarded.SetNumber(GameData.rewarded);
        // a battle that credits nothing shows no reward line
        rewarded.Transform.Parent?.GameObject.SetActive(GameData.rewarded > 0);
        GameData.SaveData();
    }

    void OnContinue()
    {
        tanks[Index].SetActive(false);
        ScreenTransController.Instance.OpenScene(ScreenTransController.STAGE.HOME);
    }

    public void Skip()
    {
    }

    public void Continue()
    {
    }
}

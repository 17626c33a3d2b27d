using System.Numerics;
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

    /// <summary>The panel's pictures, lines and buttons, moved aside by <see cref="besideCard"/> while a result card of its own stands beside it.</summary>
    public RectTransform? content;
    public float besideCard = -180f;
    int shownTotal;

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
        ShowTotal();
        rewarded.SetNumber(GameData.rewarded);
        // a battle that credits nothing shows no reward line
        rewarded.Transform.Parent?.GameObject.SetActive(GameData.rewarded > 0);
        // a result card of its own stands at the right: the panel makes room for it
        if (content is not null)
        {
            content.AnchoredPosition = new Vector2(BattleLinks.Reward.ShowsCard ? besideCard : 0f, 0f);
        }
        GameData.SaveData();
    }

    protected override void Update()
    {
        // the reward may land after the screen came up (a shell around the game pays it 1.5 s after the battle)
        if (Total != shownTotal)
        {
            ShowTotal();
        }
    }

    /// <summary>The player's coins where the battle's reward goes.</summary>
    public static int Total => BattleLinks.Reward.Total;

    void ShowTotal()
    {
        shownTotal = Total;
        score.SetNumber(shownTotal);
    }

    void OnContinue()
    {
        // while the screen is still being uncovered a second transition would not run: the press would only change the stage
        if (BattleLinks.Stage is not { Changing: false } stage)
        {
            return;
        }
        tanks[Index].SetActive(false);
        stage.Leave(BattleExit.Home);
    }

    public void Skip()
    {
    }

    public void Continue()
    {
    }
}

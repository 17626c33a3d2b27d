using System.Numerics;
using Parabola.Platform;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.Tweening;
using Parabola.Platform.UI;

namespace Parabola.Game.Battle;

/// <summary>Says whose turn it is for the first moments of every turn, and who won at the end.</summary>
public sealed class TurnBanner : Component
{
    public static readonly Color Player1Color = Color.FromHex("#2F80ED");
    public static readonly Color Player2Color = Color.FromHex("#EB5757");

    public RectTransform panel = null!;
    public Image? background;
    public Label label = null!;
    public float showSeconds = 1.6f;

    /// <summary>How long the winner is named, before its fade of 0.35 s.</summary>
    public const float WinnerSeconds = 1f;

    Player? announced;
    bool overShown;
    Tween? fade;

    protected override void Awake() => panel.GameObject.SetActive(false);

    protected override void Update()
    {
        var c = GameController.Instance;
        // the moment a tank is destroyed the banner names the winner, before the game-over screen comes
        if (c.isGameover != overShown)
        {
            overShown = c.isGameover;
            if (overShown)
            {
                ShowWinner(State.GameData.winnerId == 2 ? 2 : 1);
            }
        }
        var p = c.activePlayer;
        // a turn handed to a tank in the moment it is destroyed is not announced
        if (p is null || !p.isActive || p == announced || p.GameObject.IsDestroyed || c.isGameover)
        {
            return;
        }
        announced = p;
        Show(TurnText(p.playerType, c.isPlayWithAI, Engine.Language == SystemLanguage.Chinese), p.playerType == 1 ? Player1Color : Player2Color, showSeconds);
    }

    public void ShowWinner(int playerType)
    {
        var c = GameController.Instance;
        var computer = c is not null && c.isPlayWithAI;
        // gone (with its fade) before the game-over screen comes 1.4 s or more later: it must not lie over the winner's ribbon
        Show(WinnerText(playerType, computer, Engine.Language == SystemLanguage.Chinese), playerType == 1 ? Player1Color : Player2Color, WinnerSeconds);
    }

    /// <summary>Whose turn it is: against the computer the player is "you".</summary>
    internal static string TurnText(int playerType, bool againstComputer, bool chinese) => (playerType, againstComputer, chinese) switch
    {
        (1, true, false) => "Your turn",
        (1, true, true) => "你的回合",
        (_, true, false) => "Computer's turn",
        (_, true, true) => "电脑的回合",
        (1, false, false) => "Player 1",
        (1, false, true) => "玩家1的回合",
        (_, false, false) => "Player 2",
        (_, false, true) => "玩家2的回合",
    };

    /// <summary>Who won: against the computer the player wins or loses.</summary>
    internal static string WinnerText(int playerType, bool againstComputer, bool chinese) => (playerType, againstComputer, chinese) switch
    {
        (1, true, false) => "You win!",
        (1, true, true) => "你赢了！",
        (_, true, false) => "You lose",
        (_, true, true) => "你输了",
        (1, false, false) => "Player 1 wins!",
        (1, false, true) => "玩家1获胜",
        (_, false, false) => "Player 2 wins!",
        (_, false, true) => "玩家2获胜",
    };

    void Show(string text, Color color, float seconds)
    {
        fade?.Kill();
        label.Text = text;
        if (background is not null)
        {
            background.Color = color;
        }
        var group = panel.GameObject.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            group.Alpha = 1f;
        }
        panel.GameObject.SetActive(true);
        panel.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        panel.ScaleTo(Vector3.One, 0.35f).SetEase(Ease.OutBack);
        if (group is not null)
        {
            fade = group.FadeTo(0f, 0.35f).SetDelay(seconds).OnComplete(() => panel.GameObject.SetActive(false));
        }
    }
}

using Parabola.Game.State;
using Parabola.Platform.Input;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Battle;

/// <summary>Temporary stand-in for the stage flow: opens the battle when the scene starts and a new one after each game over.</summary>
/// <remarks>Goes away when the stage controller exists; it also offers M and N to switch music and sound until a settings pop-up does.</remarks>
public sealed class BattleBootstrap : Component
{
    public static BattleBootstrap? Instance;

    public GameController controller = null!;
    public GameObject? gameUI;
    public TurnBanner? banner;

    /// <summary>Seconds between the game-over moment and the next battle.</summary>
    public float reopenDelay = 3f;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        // until the game-type choice exists, the command line says who plays the second tank
        if (Engine.Options.GameSettings.TryGetValue("opponent", out var opponent))
        {
            GameData.isPlayWithAI = opponent == "computer";
        }
        SoundManager.Instance.PlayGameBackground();
        controller.Open();
    }

    protected override void Update()
    {
        if (GameInput.GetKeyDown(Key.M))
        {
            GameData.Music(!GameData.Music());
            SoundManager.Instance.PlayGameBackground();
        }
        if (GameInput.GetKeyDown(Key.N))
        {
            GameData.Sound(!GameData.Sound());
        }
    }

    /// <summary>What the stage controller's stage switch will do; here every stage leads back into a new battle.</summary>
    public void OpenScene(STAGE stage)
    {
        // the battle screen goes off, as the stage switch turns it off
        gameUI?.SetActive(false);
        if (stage == STAGE.GAMEOVER)
        {
            var winner = controller.player1.health <= 0f ? 2 : 1;
            banner?.ShowWinner(winner);
        }
        Invoke(Reopen, stage == STAGE.GAMEOVER ? reopenDelay : 0.5f);
    }

    void Reopen()
    {
        // strikes and delayed turn changes of the old battle must not reach the new one
        Drone.Instance.StopWork();
        controller.CancelInvoke();
        gameUI?.SetActive(true);
        // with no tank choice yet, each new battle brings the next tanks of the list
        var n = controller.tankPrefs.Length;
        GameData.player1Id = GameData.player1Id % n + 1;
        GameData.player2Id = (GameData.player2Id + 1) % n + 1;
        controller.Open();
    }
}

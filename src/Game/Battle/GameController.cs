using System.Numerics;
using Parabola.Game.State;
using Parabola.Platform.Core;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Battle;

/// <summary>Runs a battle: creates the tanks, owns the turn, shows the human controls and takes the battle down.</summary>
public sealed class GameController : Component
{
    public static GameController Instance = null!;

    public Joystick moveJoystick = null!;
    public Joystick rotateJoystic = null!;
    public GameObject? goFire;
    public GameObject? goWeapn;
    public GameObject? goFuel;
    public Player player1 = null!;
    public Player player2 = null!;
    public bool isJoysticActive;
    public bool isGameover;
    public Healthbar health1 = null!;
    public Healthbar health2 = null!;
    public Image? fuel;
    public List<RowWeapon> allWeapons = new();
    public GameObject? Over_RewardBtn;
    public GameObject? Victory;
    public GameObject? Lose;
    public Template[] tankPrefs = [];
    public bool mPlayer1Turn;
    public Transform player1Spwan = null!;
    public Transform player2Spwan = null!;
    public bool isPlayWithAI;
    public Player? activePlayer;

    /// <summary>The field that each battle lays for its rules.</summary>
    public BattleField? field;

    /// <summary>The rules of the running battle, taken from <see cref="BattleRules"/> when it opens.</summary>
    public RulesKind rules;

    /// <summary>How well the computer aims; set where the battle is set up, the ordinary opponent unless told.</summary>
    public ComputerLevel computerLevel = ComputerLevel.Normal;

    protected override void Awake() => Instance = this;

    protected override void Update()
    {
        isJoysticActive = moveJoystick.Direction.LengthSquared() > 0f || rotateJoystic.Direction.LengthSquared() > 0f;
        if (PanZoom.Instance.isZoomActive)
        {
            UpdatePlayerCanvas();
        }
    }

    /// <summary>Starts a battle: new tanks, player 1's turn, the opening fly-over.</summary>
    public void Open()
    {
        // a restart from within a running battle leaves its tanks behind
        DestroyNowIfLive(player1);
        DestroyNowIfLive(player2);
        isPlayWithAI = GameData.isPlayWithAI;
        rules = BattleRules.Kind;
        field?.Open(rules);
        InitPlayers();
        mPlayer1Turn = true;
        isGameover = false;
        player1.SetActive(false);
        player2.SetActive(false);
        activePlayer = player1;
        PanZoom.Instance.StartCinemation();
    }

    public void InitPlayers()
    {
        player1 = Spawn(GameData.player1Id, player1Spwan);
        player1.playerType = 1;
        // against the computer the last template is never drawn
        var id2 = isPlayWithAI ? Rng.Range(1, tankPrefs.Length) : GameData.player2Id;
        player2 = Spawn(id2, player2Spwan);
        player2.playerType = 2;
        player2.isAI = isPlayWithAI;
        tankIds[0] = GameData.player1Id;
        tankIds[1] = id2;
    }

    /// <summary>The tank id each player drives in this battle, by player number (1 or 2); the game-over screen draws the winner's.</summary>
    public int TankIdOf(int playerType) => tankIds[Math.Clamp(playerType, 1, 2) - 1];

    readonly int[] tankIds = [1, 1];

    Player Spawn(int id, Transform at)
    {
        var go = GameObject.Instantiate(tankPrefs[id - 1], at.Position, Quaternion.Identity, Transform);
        return go.RequireComponent<Player>();
    }

    static void DestroyNowIfLive(Player? p)
    {
        if (p is not null && !p.GameObject.IsDestroyed)
        {
            // taken out of the hierarchy at once, so the new tanks are the only ones found from here on
            p.GameObject.SetActive(false);
            GameObject.Destroy(p.GameObject);
        }
    }

    public void ChangeTurn()
    {
        Wind.Instance?.NextTurn();
        mPlayer1Turn = !mPlayer1Turn;
        player1.SetActive(mPlayer1Turn);
        player2.SetActive(!mPlayer1Turn);
        activePlayer = mPlayer1Turn ? player1 : player2;
        UpdatePlayerCanvas();
        if (mPlayer1Turn || !isPlayWithAI)
        {
            InputController(true);
        }
        else
        {
            InputController(false);
            activePlayer.StartAI();
        }
    }

    public void ChangeTurn(float delay) => Invoke(ChangeTurn, delay);

    public void InputController(bool isShow)
    {
        var labels = isPlayWithAI ? player1 : activePlayer;
        labels?.canvas?.GameObject.SetActive(isShow);
        moveJoystick.GameObject.SetActive(isShow);
        rotateJoystic.GameObject.SetActive(isShow);
        goFire?.SetActive(isShow);
        goFuel?.SetActive(isShow);
        goWeapn?.SetActive(isShow);
    }

    /// <summary>Scales the active tank's label canvas with the zoom: 0.02 at the widest view.</summary>
    public void UpdatePlayerCanvas()
    {
        if (activePlayer is null || activePlayer.canvas is null)
        {
            return;
        }
        var cam = Camera.Main;
        if (cam is null)
        {
            return;
        }
        var s = CanvasScale(cam.OrthographicSize);
        activePlayer.canvas.LocalScale = new Vector3(s, s, s);
    }

    internal static float CanvasScale(float size) => 0.01f / PanZoom.Instance.zoomOutMax * size + 0.01f;

    public void Fire() => activePlayer?.Fire();

    /// <summary>Opens the in-battle menu.</summary>
    public void ShowSettings() => GameSettings.Instance.Show();

    /// <summary>Leaves the battle for another stage; the tanks go half a second later.</summary>
    public void ExitTo(BattleExit to)
    {
        BattleLinks.Stage?.Leave(to);
        GameObject.Destroy(player1.GameObject, 0.5f);
        GameObject.Destroy(player2.GameObject, 0.5f);
        activePlayer = null;
    }

    public void ChangeWeapon(RowWeapon weapon)
    {
        if (activePlayer is not null)
        {
            activePlayer.selectedWeapon = weapon;
        }
    }

    /// <summary>Shows exactly the weapon rows whose ids are not in the list.</summary>
    public void PrepareWeaponList(List<int> usedId)
    {
        for (var i = 0; i < allWeapons.Count; i++)
        {
            var row = allWeapons[i];
            row.GameObject.SetActive(!usedId.Contains(row.id));
        }
    }

    /// <summary>Shows the result panel 1.5 s after a tank was destroyed: a loss only when the computer destroyed the player.</summary>
    public void GameOver(int lostPlayerType)
    {
        // the game-over screen shows the other tank as the winner, and the coins the battle credits
        GameData.winnerId = lostPlayerType == 1 ? 2 : 1;
        var lost = isPlayWithAI && lostPlayerType != 2;
        GameData.rewarded = lost ? 0 : WinCoins;
        if (lost)
        {
            Invoke(InvokeLost, 1.5f);
        }
        else
        {
            Invoke(InvokeWin, 1.5f);
        }
    }

    /// <summary>Coins the win panel credits.</summary>
    public const int WinCoins = 500;

    /// <summary>The win's coins and card where <see cref="BattleLinks.Reward"/> puts them; it runs also when the battle screen is already off.</summary>
    public void InvokeWin() => BattleLinks.Reward.Won(WinCoins, ResultScreenUp);

    /// <summary>The loss's card, where there is one.</summary>
    public void InvokeLost() => BattleLinks.Reward.Lost(ResultScreenUp);

    // the card belongs to the end of the battle: a player who already left it (continue) does not get it over the next screen
    static bool ResultScreenUp => BattleLinks.Stage is { ShowsResult: true };

    public void GameOverPanelUpdate(int num)
    {
        Over_RewardBtn?.SetActive(num == 1);
        Victory?.SetActive(num == 1);
        Lose?.SetActive(num != 1);
    }
}

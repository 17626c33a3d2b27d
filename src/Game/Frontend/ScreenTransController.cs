using System.Collections;
using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Game.State;
using Parabola.Platform.Core;
using Parabola.Platform.Input;
using Parabola.Platform.Scenes;
using Parabola.Platform.Scheduling;
using Parabola.Game.Host.Ads;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Frontend;

/// <summary>Knows the stage of the tank game, switches its three screens with a zoom transition, moves the home panels and answers the back key.</summary>
public sealed class ScreenTransController : Component, IBattleStage
{
    public enum STAGE
    {
        HOME = 0,
        GAME_CHOSE = 1,
        UPGRADE = 2,
        UPGRADE_MSG = 3,
        GAME = 4,
        GAMEOVER = 5,
    }

    static readonly Vector3 covered = new(30f, 30f, 1f);
    static readonly Vector3 vanished = Vector3.Zero;

    public static ScreenTransController Instance = null!;

    /// <summary>A starting stage asked for by the scene that loads this one; the scene's builder takes it once.</summary>
    public static STAGE? startStage;

    public GameObject gameAllObjs = null!;
    public RectTransform homeZoomRect = null!;
    public RectTransform gameZoomRect = null!;
    public RectTransform gameOverZoomRect = null!;
    public Transform backDialog = null!;
    public GameObject gameUI = null!;
    public GameObject homeUI = null!;
    public GameObject gameOverUI = null!;
    public STAGE myStage = STAGE.HOME;
    public STAGE prevStage;
    public Routine? iAnim;
    public float lastBackTime;

    /// <summary>What runs around the stages (the shell), when something does.</summary>
    public IStageSurround? surround;

    // the opening transition plays over screens that the start has already switched
    bool opening;

    protected override void Awake()
    {
        Instance = this;
        // the controller wakes last in its scene: the screens of other stages go off before the first frame is drawn
        homeUI.SetActive(myStage is STAGE.HOME);
        gameUI.SetActive(myStage is STAGE.GAME);
        gameAllObjs.SetActive(myStage is STAGE.GAME);
        gameOverUI.SetActive(myStage is STAGE.GAMEOVER);
    }

    protected override void Start()
    {
        opening = true;
        OpenScene(myStage);
        InitStage(myStage);
    }

    protected override void Update()
    {
        // a pop-up around the game on top takes the back key first, so that one press is handled once
        // the controls page over the battle closes before anything behind it
        if (GameInput.GetKeyDown(Key.Escape) && surround?.Back() != true && ControlsHelp.Instance?.Back() != true)
        {
            BackButtonHandler();
        }
        BackHint.CountDown(ref lastBackTime, backDialog);
    }

    bool IBattleStage.OnBattle => myStage is STAGE.GAME;

    bool IBattleStage.ShowsResult => myStage is STAGE.GAME or STAGE.GAMEOVER;

    bool IBattleStage.Changing => iAnim is { Done: false };

    void IBattleStage.Leave(BattleExit to) => OpenScene(to is BattleExit.Home ? STAGE.HOME : STAGE.GAMEOVER);

    /// <summary>Changes to the home, battle or game-over screen with the zoom transition; one transition runs at a time.</summary>
    public void OpenScene(STAGE stage)
    {
        if (myStage is STAGE.GAMEOVER && stage is not STAGE.GAMEOVER)
        {
            surround?.LeftResult();
        }
        prevStage = myStage;
        if (iAnim is null || iAnim.Done)
        {
            iAnim = StartCoroutine(IAnim(stage));
        }
        myStage = stage;
    }

    /// <summary>Moves the home screen's panels at once for the home sub-stages.</summary>
    public void ChangeStage(STAGE stage)
    {
        myStage = stage;
        switch (stage)
        {
            case STAGE.HOME:
                ChoseTankPanel.Instance.Hide();
                GameType.Instance.Show();
                break;
            case STAGE.GAME_CHOSE:
                GameType.Instance.Hide();
                UpgradePanel.Instance.Hide();
                ChoseTankPanel.Instance.Show();
                PlayerInfoPanel.Instance.Show();
                break;
            case STAGE.UPGRADE:
                UpgradePanel.Instance.Show();
                ChoseTankPanel.Instance.Hide();
                break;
        }
    }

    /// <summary>The same as a press of the back key.</summary>
    public void Back() => BackButtonHandler();

    /// <summary>Tells the host that a battle has been open for three seconds.</summary>
    public void GameOpen() => ClientIdeSystem.Control(ClientIde.ReqOperate, 2);

    void InitStage(STAGE stage)
    {
        switch (stage)
        {
            case STAGE.GAMEOVER:
                HomeScene(false);
                GameScene(false);
                GameoverScene(true);
                break;
            case STAGE.GAME:
                HomeScene(false);
                GameScene(true);
                GameoverScene(false);
                break;
            case STAGE.HOME:
                HomeScene(true);
                GameScene(false);
                GameoverScene(false);
                break;
        }
    }

    IEnumerator IAnim(STAGE stage)
    {
        var switchScreens = !opening;
        opening = false;
        var cover = ZoomRect(prevStage);
        if (cover is not null)
        {
            cover.LocalScale = vanished;
            yield return Zoom(cover, covered);
        }
        if (switchScreens)
        {
            switch (stage)
            {
                case STAGE.GAMEOVER:
                    GameScene(false);
                    GameoverScene(true);
                    break;
                case STAGE.GAME:
                    GameScene(true);
                    HomeScene(false);
                    break;
                case STAGE.HOME:
                    GameScene(false);
                    HomeScene(true);
                    GameoverScene(false);
                    surround?.ReachedHome();
                    break;
            }
        }
        var reveal = ZoomRect(stage);
        if (reveal is not null)
        {
            reveal.LocalScale = covered;
            yield return Zoom(reveal, vanished);
            reveal.LocalScale = vanished;
        }
        iAnim = null;
    }

    static IEnumerator Zoom(RectTransform rect, Vector3 target)
    {
        var elapsed = 0f;
        // each step starts from the current scale with a growing factor, so a phase ends well before its two seconds
        while (Vector3.Distance(rect.LocalScale, target) > 0.2f)
        {
            elapsed += Time.DeltaTime;
            rect.LocalScale = Vector3.Lerp(rect.LocalScale, target, MathF.Min(elapsed / 2f, 1f));
            yield return null;
        }
    }

    RectTransform? ZoomRect(STAGE stage) => stage switch
    {
        STAGE.HOME or STAGE.GAME_CHOSE => homeZoomRect,
        STAGE.GAME => gameZoomRect,
        STAGE.GAMEOVER => gameOverZoomRect,
        _ => null,
    };

    void GameScene(bool isOpen)
    {
        gameUI.SetActive(isOpen);
        gameAllObjs.SetActive(isOpen);
        if (!isOpen)
        {
            surround?.BattleShown(false);
            return;
        }
        GameController.Instance.Open();
        SoundManager.Instance.PlayGameBackground();
        surround?.BattleShown(true);
        Invoke(nameof(GameOpen), 3f);
    }

    void HomeScene(bool isOpen)
    {
        homeUI.SetActive(isOpen);
        // the tank game's own home (its chooser, balances and settings) is its front end unless a menu around it is the home; then only the backdrop
        if (!isOpen || OwnHomeOff)
        {
            return;
        }
        GameType.Instance.Show();
        ChoseTankPanel.Instance.Hide();
        UIController.Instance.UpdateUI();
        HomeTune();
    }

    void GameoverScene(bool isOpen)
    {
        gameOverUI.SetActive(isOpen);
        if (!isOpen)
        {
            return;
        }
        WinnerPanel.Instance.Show();
        HomeTune();
    }

    bool OwnHomeOff => surround is { OwnsHome: true };

    // with a menu around the game as the home, that menu's tune plays off the battle
    void HomeTune()
    {
        if (OwnHomeOff)
        {
            SoundManager.Instance.StopTune();
        }
        else
        {
            SoundManager.Instance.PlayHomeBackground();
        }
    }

    void BackButtonHandler()
    {
        switch (myStage)
        {
            case STAGE.HOME:
                if (lastBackTime > 0f)
                {
                    AdShow.AdQuit();
                    return;
                }
                backDialog.GameObject.SetActive(true);
                lastBackTime = BackHint.Seconds;
                break;
            case STAGE.GAME_CHOSE:
                myStage = STAGE.HOME;
                ChangeStage(STAGE.HOME);
                break;
            case STAGE.UPGRADE:
                ChangeStage(STAGE.GAME_CHOSE);
                break;
            case STAGE.UPGRADE_MSG:
                MessageBox.Instance.Hide();
                myStage = STAGE.UPGRADE;
                break;
            case STAGE.GAME:
                // with the weapon list open the back key closes the list, and only that
                if (WeaponButton.Instance is { } list && list.IsOpen)
                {
                    break;
                }
                if (Confirmation.Instance.isOpen)
                {
                    Confirmation.Instance.Hide();
                    Invoke(nameof(ShowSettings), 0.3f);
                }
                else
                {
                    GameSettings.Instance.ShowOrHide();
                }
                break;
        }
    }

    public void ShowSettings() => GameSettings.Instance.Show();
}

/*
 * Runs a home screen as a small stage machine: Start enters GAME_TYPE and uncovers the screen, and
 * each Escape press is then resolved by myStage. In GAME_TYPE a first press raises the leave hint,
 * and a second while lastBackTime is still above zero quits. In GAME_CHOSE a press swaps the tank
 * choice for the chooser and steps back to GAME_TYPE.
 */
using Parabola.Platform.Audio;
using Parabola.Platform.Core;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Input;
using Parabola.Platform.Scenes;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Frontend;

/// <summary>The home controller of the arrangement in which each screen is a scene of its own.</summary>
public sealed class HomeManager : Component
{
    public enum STAGE
    {
        HOME = 0,
        GAME_TYPE = 1,
        GAME_CHOSE = 2,
        GAME = 3,
    }

    public static HomeManager Instance = null!;
    public Transform backDialog = null!;
    public ScreenTransAnim screenTran = null!;
    public AudioSource? aditionalAudioSource;
    public AudioClip? click;
    public STAGE myStage;
    public float lastBackTime;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        myStage = STAGE.GAME_TYPE;
        screenTran.StartAnim();
    }

    protected override void Update()
    {
        if (GameInput.GetKeyDown(Key.Escape))
        {
            BackButtonHandler();
        }
        // Counted after the key check, so a second press in the very frame that would use up the
        // time still quits.
        BackHint.CountDown(ref lastBackTime, backDialog);
    }

    void BackButtonHandler()
    {
        // HOME and GAME have no case here, so a press in them changes nothing.
        switch (myStage)
        {
            case STAGE.GAME_TYPE:
                if (lastBackTime > 0f)
                {
                    Log.Line("Exit");
                    AdShow.AdQuit();
                    return;
                }
                backDialog.GameObject.SetActive(true);
                lastBackTime = BackHint.Seconds;
                break;
            case STAGE.GAME_CHOSE:
                GameType.Instance.Show();
                ChoseTankPanel.Instance.Hide();
                myStage = STAGE.GAME_TYPE;
                break;
        }
    }

    public void GoToGame() => screenTran.EndAnim("Game");

    public void PlayClickSound() => aditionalAudioSource?.PlayOneShot(click);
}

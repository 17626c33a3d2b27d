/*
 * Shows the player's coin and gem balances and pays out the two video rewards. The labels do not
 * follow the profile by themselves, so code that changes score or gem has to call UpdateUI
 * afterwards, as both reward callbacks do.
 */
using Parabola.Game.State;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Frontend;

/// <summary>The home screen's coin and gem balances, the two free-reward videos and the settings button.</summary>
public sealed class UIController : Component
{
    public Settings settings = null!;
    public Transform? gameTrans;
    public Transform? chooseTanksTrans;
    public ChoseTankPanel? choseTankPanel;
    public Label tmpScore = null!;
    public Label tmpGem = null!;
    public static UIController Instance = null!;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        UpdateUI();
        GameData.isFirstOpen = false;
    }

    public void UpdateUI()
    {
        tmpScore.SetNumber(GameData.playerState.score);
        tmpGem.SetNumber(GameData.playerState.gem);
    }

    public void ShowSettings() => settings.Open();

    /// <summary>
    /// The 50 coins are added inside the callback, not when the button is pressed; the profile is
    /// saved before the label is redrawn.
    /// </summary>
    public void addCoin() => RewardedVideo.Request(this, "FreeCoin", () =>
    {
        GameData.playerState.score += 50;
        GameData.SaveData();
        UpdateUI();
    });

    public void addGem() => RewardedVideo.Request(this, "FreeGem", () =>
    {
        GameData.playerState.gem += 20;
        GameData.SaveData();
        UpdateUI();
    });
}

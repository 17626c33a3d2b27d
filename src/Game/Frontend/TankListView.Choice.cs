/*
 * Carries out the buy and choose presses for the carousel's centred page. Buy takes the price from
 * the profile's coins and adds the tank's id. Choose stores player one's id, then either starts
 * the battle against the AI or passes the turn to player two, whose press starts it.
 */
using System.Collections;
using System.Numerics;
using Parabola.Game.State;
using Parabola.Platform.Core;
using Parabola.Platform.Diagnostics;

namespace Parabola.Game.Frontend;

public sealed partial class TankListView
{
    void Buy()
    {
        var page = _currentIndex;
        var price = tankPrice[page];
        var state = GameData.playerState;
        // equal coins are not enough
        if (state.score > price)
        {
            // Tanks are stored by id, not by page: page 2 is stored as 3, the same shift that
            // IsOwned makes.
            state.boughtTanks.Add(page + 1);
            state.score -= price;
            UIController.Instance.UpdateUI();
            chooseButton.GameObject.SetActive(true);
            buyButton.GameObject.SetActive(false);
            GameData.SaveData();
            Selected?.Invoke();
        }
        else
        {
            Log.Line("Not Sufficient money " + Number(state.score));
            addPanel.SetActive(true);
        }
    }

    void Choose()
    {
        if (!isPlayer1Selected)
        {
            player1Id = _currentIndex + 1;
            GameData.player1Id = player1Id;
            isPlayer1Selected = true;
            if (GameData.isPlayWithAI)
            {
                StartBattle();
                return;
            }
            player1Tag.GameObject.SetActive(false);
            player2Tag.GameObject.SetActive(true);
            chooseTitle.Text = Chinese ? "玩家 2 选择" : "Player Two Choose";
            StartCoroutine(ITitlePulse());
            // The centred tank is the same, but listeners need to hear that the turn has passed to
            // player two.
            Selected?.Invoke();
            return;
        }
        player2Id = _currentIndex + 1;
        GameData.player2Id = player2Id;
        Log.Line("???????GameData.player2Id " + Number(player2Id));
        StartBattle();
    }

    static void StartBattle()
    {
        var stages = ScreenTransController.Instance;
        // The static reference can outlast its object, so a destroyed controller is ruled out as
        // well as a missing one.
        if (stages is not null && !stages.GameObject.IsDestroyed)
        {
            stages.OpenScene(ScreenTransController.STAGE.GAME);
            return;
        }
        // the home scene of its own loads the battle scene, which then opens on the battle
        ScreenTransController.startStage = ScreenTransController.STAGE.GAME;
        HomeManager.Instance.GoToGame();
    }

    IEnumerator ITitlePulse()
    {
        foreach (var target in titleTargets)
        {
            var remaining = 0.2f;
            while (remaining > 0f)
            {
                var s = rectChooseTitle.LocalScale;
                // The share grows as the time runs out, so the last frame lands on the target.
                // With 0.05 s left and a frame of 0.1 s it would be 2 and overshoot, hence the cap
                // at 1.
                var f = MathF.Min(Time.DeltaTime / remaining, 1f);
                var xy = Vector2.Lerp(new Vector2(s.X, s.Y), new Vector2(target), f);
                rectChooseTitle.LocalScale = new Vector3(xy, s.Z);
                remaining -= Time.DeltaTime;
                yield return null;
            }
        }
    }

    static readonly float[] titleTargets = [1.3f, 1f];
}

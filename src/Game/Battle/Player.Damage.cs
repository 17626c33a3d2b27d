/*
 * Subtracts hits from the tank's health and, once none is left, runs a coroutine that flags the
 * battle as over and leaves it a second later.
 */
using System.Collections;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Scheduling;

namespace Parabola.Game.Battle;

public sealed partial class Player
{
    static readonly WaitForSeconds oneSecond = new(1f);

    public void HitMe(float demageAmount)
    {
        var controller = GameController.Instance;
        if (controller.isGameover)
        {
            return;
        }
        health -= demageAmount;
        healthbar?.Demage(health);
        if (health <= 0f)
        {
            StartCoroutine(IGameOver());
        }
    }

    public IEnumerator IGameOver()
    {
        Log.Line("Game over");
        var controller = GameController.Instance;
        // Raised before the wait, so a hit landing during that second returns early in HitMe and
        // starts no second ending.
        controller.isGameover = true;
        controller.GameOver(playerType);
        yield return oneSecond;
        controller.ExitTo(BattleExit.GameOver);
    }
}

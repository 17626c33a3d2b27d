using Parabola.Platform.Input;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Battle;

/// <summary>Test shortcuts of the battle, on only with the "debug" setting: K destroys the tank that is not on its turn.</summary>
public sealed class DebugShortcuts : Component
{
    bool on;

    protected override void Start() =>
        on = GameOptions.Of(Engine).Debug;

    protected override void Update()
    {
        var c = GameController.Instance;
        if (!on || c.isGameover || c.activePlayer is null || !GameInput.GetKeyDown(Key.K))
        {
            return;
        }
        var other = c.activePlayer == c.player1 ? c.player2 : c.player1;
        other.HitMe(other.health);
    }
}

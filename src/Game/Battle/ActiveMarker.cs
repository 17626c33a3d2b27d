/*
 * Looks up the active player on each late update and follows it; with no live, active player, or
 * after game over, only the renderer is switched off.
 */
using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Battle;

/// <summary>The marker bobbing above the tank whose turn it is, in that player's colour.</summary>
public sealed class ActiveMarker : Component
{
    public SpriteRenderer look = null!;
    public float height = 1.45f;

    protected override void LateUpdate()
    {
        var c = GameController.Instance;
        var p = c.activePlayer;
        var show = p is not null && p.isActive && !p.GameObject.IsDestroyed && !c.isGameover;
        look.Enabled = show;
        if (!show)
        {
            return;
        }
        var at = p!.Transform.Position;
        // The sine swings 0.15 either way, so at height 1.45 the marker stays 1.30 to 1.60 above
        // the tank's position.
        var bob = 0.15f * MathF.Sin(Time.Now * 5f);
        Transform.Position = new Vector3(at.X, at.Y + height + bob, 0f);
        look.Color = p.playerType == 1 ? TurnBanner.Player1Color : TurnBanner.Player2Color;
    }
}
